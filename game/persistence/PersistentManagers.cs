namespace Vexlow.Game.Persistence;

/// <summary>
/// Creates the managers that last the whole run, as the first scene of the app does. Every scene
/// builder calls it, so a run that starts in a level has them too; when they exist it does nothing.
/// </summary>
public static class PersistentManagers
{
    public const string ObjectName = "SaveManagers";

    public static void Ensure()
    {
        if (PersistentInstance.IsLive(SaveManager.instance)) return;
        var go = new GameObject(ObjectName);
        go.AddComponent<SaveManager>();
        go.AddComponent<VYX.XR.SaveManager>();
        go.AddComponent<VYX.Analytics.SaveManager>();
    }
}
