using VYX.XR;

namespace Vexlow.Game.Scenes;

/// <summary>The templates the game loads by name at run time.</summary>
public static class ResourceCatalog
{
    public static void Register(ResourceRegistry registry) => registry.Register(JoystickSetup.ResourceName, JoystickSetupBuilder.Build);
}
