namespace Peekword.Game.Ui;

/// <summary>The start-up loading screen.</summary>
public sealed class LoadingPanel : UIPanel;
