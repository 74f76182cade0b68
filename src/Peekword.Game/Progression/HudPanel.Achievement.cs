namespace Peekword.Game.Progression;

public sealed partial class HudPanel
{
    /// <summary>An achievement threshold: a level and the phrase that names the goal.</summary>
    public readonly struct Achievement(string lcltxt, int lvl)
    {
        /// <summary>The phrase name of the goal.</summary>
        public readonly string LocalizationText = lcltxt;

        /// <summary>The level counter that reaches the threshold.</summary>
        public readonly int level = lvl;
    }
}
