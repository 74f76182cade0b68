/*
 * Runs one of two custom commands if the first argument names it, otherwise passes all arguments
 * to BenchmarkDotNet.
 */
using BenchmarkDotNet.Running;
using Peekword.Benchmarks.Scratch;
using Peekword.Benchmarks.Transition;

if (args is [TransitionTrace.Command, ..]) return TransitionTrace.Run(args);
if (args is [ScratchCpuRun.Command, ..]) return ScratchCpuRun.Run(args);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
