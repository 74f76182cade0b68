using BenchmarkDotNet.Running;
using Peekword.Benchmarks.Transition;

if (args is [TransitionTrace.Command, ..]) return TransitionTrace.Run(args);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
