using Peekword.Game.Core;

namespace Peekword.Game.Answer;

/// <summary>The answer boxes, the letter pool, the answer check and the hints.</summary>
public sealed class AnswerManager : CustomBehaviour;
