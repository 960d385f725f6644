using System.Text.RegularExpressions;
using Olvusdk.commons;

namespace Olvusdk;

/// <summary>The SDK's check of e-mail addresses.</summary>
public static class Tool
{
    // Without backtracking, a match takes time linear in what the player has typed or pasted. Such a pattern is slow
    // to build, and the first one settles most addresses.
    private static readonly Lazy<Regex>[] EmailPatterns =
    [
        Linear(@"^\w+([-+.]\w+)*@\w+([-.]\w+)*\.\w+([-.]\w+)*\z"),
        Linear(@"[\w!#$%&'*+/=?^_`{|}~-]+(?:\.[\w!#$%&'*+/=?^_`{|}~-]+)*"
            + @"@(?:[\w](?:[\w-]*[\w])?\.)+[\w](?:[\w-]*[\w])?"),
        Linear(@"^[a-zA-Z0-9._%+-]+@[a-zA-Z0-9.-]+\.[a-zA-Z]{2,}\z"),
    ];

    /// <summary>A lenient check: a text that merely contains an address passes.</summary>
    public static bool IsValidEmail(string? strText)
    {
        if (string.IsNullOrEmpty(strText))
            return false;
        for (var i = 0; i < EmailPatterns.Length; i++)
        {
            if (EmailPatterns[i].Value.IsMatch(strText))
                return true;
            Loger.log($"IsEmail regex{i + 1} error");
        }

        return false;
    }

    private static Lazy<Regex> Linear(string pattern) => new(() => new Regex(pattern, RegexOptions.NonBacktracking));
}
