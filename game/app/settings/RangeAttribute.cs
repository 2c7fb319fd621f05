using System.Globalization;

namespace Vexlow.Game.App.Settings;

/// <summary>A number setting's lowest and highest value; on an <c>int</c> it must also be whole.</summary>
public sealed class RangeAttribute(double min, double max) : SettingRuleAttribute
{
    public override string Problem(Type valueType) => string.Create(CultureInfo.InvariantCulture,
        $"must be a {(valueType == typeof(int) ? "whole " : "")}number from {min} to {max}");

    // A float compares with float bounds, so "0.3" is inside a range that ends at 0.3.
    public override bool Allows(object value) => value switch
    {
        float f => f >= (float)min && f <= (float)max,
        int i => i >= min && i <= max,
        _ => false,
    };
}
