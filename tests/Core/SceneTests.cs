/*
 * Checks that scenes are registered, loaded and replaced as the engine's frames run. MakeEngine
 * registers builders that note each scene built; a test opens the first scene directly, asks
 * SceneManager for another and runs a frame to make the change happen. The engine is shut down in
 * a finally block, so a failed assertion does not leave it running.
 */
namespace Vexlow.Tests.Core;

public class SceneTests
{
    sealed class Marker : Behaviour
    {
        /// <summary>
        /// Static because the markers are made inside scene builders, out of the tests' reach; a
        /// test that reads it must reset it first.
        /// </summary>
        public static int Destroyed;
        protected internal override void OnDestroy() => Destroyed++;
    }

    static Engine MakeEngine(List<string> built)
    {
        var engine = new Engine { RethrowExceptions = true };
        // The order gives the build indices: _Menu is 0, Lev0 is 1 and Lev1 is 2.
        foreach (var name in new[] { "_Menu", "Lev0", "Lev1" })
            engine.Registry.Register(name, s => { built.Add(s.Name); new GameObject(s.Name + "Object").AddComponent<Marker>(); });
        engine.Registry.Register("_Dev", s => built.Add(s.Name), inBuildList: false);
        return engine;
    }

    [Fact]
    public void Scene_loads_take_effect_at_the_end_of_the_frame_and_keep_surviving_objects()
    {
        var built = new List<string>();
        var engine = MakeEngine(built);
        var loaded = new List<string>();
        SceneManager.SceneLoaded += s => loaded.Add($"{s.Name}:{s.BuildIndex}");
        try
        {
            engine.LoadFirstScene("_Menu");
            var keeper = new GameObject("Keeper");
            var keeperChild = new GameObject("KeeperChild", keeper.Transform);
            Component.DontDestroyOnLoad(keeperChild);   // the whole tree survives
            Marker.Destroyed = 0;

            SceneManager.LoadScene(2);
            Assert.Equal("_Menu", SceneManager.ActiveScene.Name);
            Assert.NotNull(GameObject.Find("_MenuObject"));
            engine.RunFrame(1f / 60f);

            Assert.Equal("Lev1", SceneManager.ActiveScene.Name);
            Assert.Equal(2, SceneManager.ActiveScene.BuildIndex);
            Assert.Null(GameObject.Find("_MenuObject"));
            Assert.NotNull(GameObject.Find("Lev1Object"));
            Assert.NotNull(GameObject.Find("Keeper"));
            Assert.NotNull(GameObject.Find("KeeperChild"));
            // Only the old menu's marker has gone; the one in Lev1 is alive.
            Assert.Equal(1, Marker.Destroyed);
            Assert.Equal(new[] { "_Menu:0", "Lev1:2" }, loaded);
        }
        finally { engine.Shutdown(); }
    }

    [Fact]
    public void Scenes_outside_the_build_list_load_by_name_and_unknown_names_are_refused()
    {
        var built = new List<string>();
        var engine = MakeEngine(built);
        try
        {
            engine.LoadFirstScene("_Dev");
            Assert.Equal(-1, SceneManager.ActiveScene.BuildIndex);
            Assert.Equal(new[] { "_Menu", "Lev0", "Lev1" }, SceneManager.BuildList);
            SceneManager.LoadScene("Lev30");
            // Valid indices are 0 to 2. _Dev was registered fourth but takes no index, so 3 must
            // not reach it.
            SceneManager.LoadScene(3);
            engine.RunFrame(1f / 60f);
            Assert.Equal("_Dev", SceneManager.ActiveScene.Name);
            SceneManager.LoadScene("Lev0");
            engine.RunFrame(1f / 60f);
            // Had a refused request rebuilt _Dev, its name would appear here twice.
            Assert.Equal(new[] { "_Dev", "Lev0" }, built);
        }
        finally { engine.Shutdown(); }
    }
}
