namespace Vexlow.Game.App.Settings;

/// <summary>An http or https address, or on a list setting, a list of them.</summary>
public sealed class AddressAttribute : SettingRuleAttribute
{
    /// <summary>Whether an empty text means "none" (it never does inside a list).</summary>
    public bool EmptyAllowed { get; init; }

    public override string Problem(Type valueType) =>
        valueType == typeof(string)
            ? EmptyAllowed ? "must be empty or an http or https address" : "must be an http or https address"
            : "must be a list of http or https addresses";

    public override bool Allows(object value) => value switch
    {
        string text => IsAddress(text) || EmptyAllowed && text.Length == 0,
        IReadOnlyList<string?> list => list.All(item => item != null && IsAddress(item)),
        _ => false,
    };

    static bool IsAddress(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) &&
        (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0;
}
