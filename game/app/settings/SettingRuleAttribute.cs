namespace Vexlow.Game.App.Settings;

/// <summary>
/// What values a setting takes beyond its type. The loader asks the rule only about values of the
/// property's type; a value of another type gets the rule's words too, unless <see cref="DescribesType"/>
/// is false.
/// </summary>
[AttributeUsage(AttributeTargets.Property)]
public abstract class SettingRuleAttribute : Attribute
{
    /// <summary>The error's words, such as "must be a number from 0 to 1".</summary>
    public abstract string Problem(Type valueType);

    public abstract bool Allows(object value);

    /// <summary>False when <see cref="Problem"/> speaks of the value alone, not of its type.</summary>
    public virtual bool DescribesType => true;
}
