using System.Text.Json.Serialization;

namespace Peekword.Game.Core;

/// <summary>One question of the bank: its answer and category text in six languages.</summary>
public sealed class QuestionData
{
    /// <summary>Answer in Turkish.</summary>
    [JsonInclude] public string tr = "";

    /// <summary>Answer in English.</summary>
    [JsonInclude] public string en = "";

    /// <summary>Answer in Spanish.</summary>
    [JsonInclude] public string es = "";

    /// <summary>Answer in Italian.</summary>
    [JsonInclude] public string it = "";

    /// <summary>Answer in German.</summary>
    [JsonInclude] public string de = "";

    /// <summary>Answer in French.</summary>
    [JsonInclude] public string fr = "";

    /// <summary>Category in Turkish.</summary>
    [JsonInclude] public string category_tr = "";

    /// <summary>Category in English.</summary>
    [JsonInclude] public string category_en = "";

    /// <summary>Category in Spanish.</summary>
    [JsonInclude] public string category_es = "";

    /// <summary>Category in Italian.</summary>
    [JsonInclude] public string category_it = "";

    /// <summary>Category in German.</summary>
    [JsonInclude] public string category_de = "";

    /// <summary>Category in French.</summary>
    [JsonInclude] public string category_fr = "";

    /// <summary>Editorial flag of the bank; the game does not consult it.</summary>
    [JsonInclude] public bool approved;

    /// <summary>The question's ID, 1 to 505.</summary>
    [JsonInclude] public int ID;
}
