using System.Text.Json.Serialization;

namespace Peekword.Platform.Localization;

/// <summary>A phrase table's JSON shape (phrase name to text), compiled at build time.</summary>
[JsonSerializable(typeof(Dictionary<string, string>))]
internal sealed partial class PhraseTableJson : JsonSerializerContext;
