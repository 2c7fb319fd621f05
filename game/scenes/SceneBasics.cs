/// <summary>What every scene holds before its own content: the run's persistent managers and its fader.</summary>
public static class SceneBasics
{
    public static FadeManager Add()
    {
        PersistentManagers.Ensure();
        return new GameObject("Fader").AddComponent<FadeManager>();
    }
}
