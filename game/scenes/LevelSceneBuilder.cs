/// <summary>Builds a level scene from its level file.</summary>
public static class LevelSceneBuilder
{
    public static void Build(Scene scene, int flatIndex)
    {
        SceneBasics.Add();
        new GameObject("Level" + flatIndex);
    }
}
