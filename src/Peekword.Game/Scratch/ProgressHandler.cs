namespace Peekword.Game.Scratch;

/// <summary>Receives a measured scratched share, 0 to 1.</summary>
public delegate void ProgressHandler(float progress);
