namespace Vexlow.Game.App.Settings;

/// <summary>A plain e-mail address: one "@" with text on both sides and no white space.</summary>
public sealed class EmailAttribute : SettingRuleAttribute
{
    public override string Problem(Type valueType) => "must be an e-mail address";

    public override bool Allows(object value)
    {
        if (value is not string text) return false;
        int at = text.IndexOf('@');
        return at > 0 && at < text.Length - 1 && text.IndexOf('@', at + 1) < 0 && !text.Any(char.IsWhiteSpace);
    }
}
