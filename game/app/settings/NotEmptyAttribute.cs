namespace Vexlow.Game.App.Settings;

/// <summary>A text setting that must hold something.</summary>
public sealed class NotEmptyAttribute : SettingRuleAttribute
{
    public override string Problem(Type valueType) => "must not be empty";

    public override bool Allows(object value) => value is string { Length: > 0 };

    public override bool DescribesType => false;
}
