using Peekword.Game.Answer;
using Peekword.Game.Progression;
using Peekword.Game.Scratch;
using Peekword.Game.Ui;
using Peekword.Platform.Scene;
using Peekword.Platform.Ui;

namespace Peekword.Game.Scene;

/// <summary>The built game screen: its root and every panel and element on it that others are wired to.</summary>
public sealed record GameScreenParts(
    DisplayObject Root,
    HudParts Hud,
    TimerPanel Timer,
    BarPanel Bar,
    ScratchCard ScratchCard,
    Image Picture,
    DisplayObject AnswerBoxes,
    AnswerButton AnswerTemplate,
    InputParts Input,
    MenuPanel Menu,
    DisplayObject BannerSpace);
