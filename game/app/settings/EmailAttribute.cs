namespace Vexlow.Game.App.Settings;

/// <summary>
/// A plain e-mail address and nothing more: a local part of letters, digits and the marks an address
/// may hold, one "@", and a domain of letters, digits and hyphens in dot-separated labels. Whatever
/// could make the mailto link say more than the address (a "?", "&amp;", "%", a space, a control
/// character) is refused here, before the link is ever built.
/// </summary>
public sealed class EmailAttribute : SettingRuleAttribute
{
    // The marks of an address's local part, less the URL's own "?", "&" and "%".
    const string LocalMarks = "!#$'*+-/=^_`{|}~";

    public override string Problem(Type valueType) => "must be an e-mail address";

    public override bool Allows(object value) => value is string text && IsAddress(text);

    public static bool IsAddress(string text)
    {
        int at = text.IndexOf('@');
        if (at <= 0 || at != text.LastIndexOf('@')) return false;
        var local = text.AsSpan(0, at);
        var domain = text.AsSpan(at + 1);
        return DotSeparated(local, static c => char.IsAsciiLetterOrDigit(c) || LocalMarks.Contains(c))
            && DotSeparated(domain, static c => char.IsAsciiLetterOrDigit(c) || c == '-');
    }

    // Non-empty parts between dots, each of allowed characters only.
    static bool DotSeparated(ReadOnlySpan<char> text, Func<char, bool> allowed)
    {
        if (text.IsEmpty || text[0] == '.' || text[^1] == '.' || text.Contains("..", StringComparison.Ordinal)) return false;
        foreach (char c in text)
            if (c != '.' && !allowed(c)) return false;
        return true;
    }
}
