/*
 * Holds six language names in one fixed order for tests.
 */
namespace Peekword.Server.Tests;

internal static class Languages
{
    public static readonly string[] All = ["Turkish", "English", "Spanish", "Italian", "German", "French"];
}
