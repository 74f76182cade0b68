namespace Peekword.Platform.Services.RemoteConfig;

/// <summary>True when <paramref name="value"/> may be the value of <paramref name="key"/>; a refusal is the checker's to log.</summary>
public delegate bool RemoteValueCheck(string key, string value);

/// <summary>Applies a <see cref="RemoteValueCheck"/> to a set of values.</summary>
public static class RemoteValueScreen
{
    /// <summary>Removes from <paramref name="values"/> every value <paramref name="check"/> refuses and returns their keys.</summary>
    public static List<string> RemoveRefused(IDictionary<string, string> values, RemoteValueCheck? check)
    {
        if (check is null) return [];
        var refused = values.Where(p => !check(p.Key, p.Value)).Select(p => p.Key).ToList();
        foreach (var key in refused) values.Remove(key);
        return refused;
    }
}
