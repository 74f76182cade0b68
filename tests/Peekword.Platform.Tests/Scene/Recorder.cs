/*
 * Lets a test assert callback order as a list of strings: each override appends its name at once
 * to the caller's list, and the prefix tells several recorders sharing one list apart.
 */
using Peekword.Platform.Scene;

namespace Peekword.Platform.Tests.Scene;

/// <summary>A component that writes every lifecycle call into a shared journal.</summary>
internal sealed class Recorder(List<string> journal, string name = "c") : Component
{
    protected internal override void Awake() => journal.Add($"{name}.Awake");
    protected internal override void OnEnable() => journal.Add($"{name}.OnEnable");
    protected internal override void Start() => journal.Add($"{name}.Start");
    protected internal override void Update() => journal.Add($"{name}.Update");
    protected internal override void LateUpdate() => journal.Add($"{name}.LateUpdate");
    protected internal override void OnDisable() => journal.Add($"{name}.OnDisable");
    protected internal override void OnDestroy() => journal.Add($"{name}.OnDestroy");
}
