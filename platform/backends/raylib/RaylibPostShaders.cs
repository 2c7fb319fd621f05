/*
 * Runs a view's post-process material while its texture is copied into the window. Begin compiles
 * a shader's fragment source on first sight, keeps the program in a shared table, and sends the
 * resolution and floats on each call. After true, the caller draws and ends shader mode itself;
 * FreeAll empties the table.
 */
using Vexlow.Platform.Rendering;
using RL = Raylib_cs.Raylib;
using RlShader = Raylib_cs.Shader;

namespace Vexlow.Platform.Backends.Raylib;

/// <summary>Post-process shaders compiled on first use, with their uniform locations looked up once.</summary>
internal static class RaylibPostShaders
{
    sealed class Entry
    {
        public RlShader Gpu;
        public bool Valid;
        public int ResolutionLoc;
        public readonly Dictionary<string, int> Locations = new(StringComparer.Ordinal);
    }

    static readonly Dictionary<Shader, Entry> entries = new();

    /// <summary>Binds the material's shader with its floats set; false when it can't be used (copy unchanged).</summary>
    public static bool Begin(Material material, Vector2 resolution)
    {
        if (material.Shader is not Shader shader) return false;
        if (!entries.TryGetValue(shader, out var e))
        {
            e = new Entry { Gpu = RL.LoadShaderFromMemory(null, shader.FragmentSource) };
            e.Valid = RL.IsShaderValid(e.Gpu);
            if (e.Valid) e.ResolutionLoc = RL.GetShaderLocation(e.Gpu, "resolution");
            else Log.Warning($"Shader {shader.Name} did not compile; the view is copied without it.");
            // A shader that failed is stored too, so later frames neither compile it nor warn
            // again.
            entries.Add(shader, e);
        }
        if (!e.Valid) return false;
        RL.BeginShaderMode(e.Gpu);
        if (e.ResolutionLoc >= 0) RaylibUniforms.Set(e.Gpu, e.ResolutionLoc, resolution);
        var floats = material.Floats;
        for (int i = 0; i < floats.Count; i++)
        {
            var (name, value) = floats[i];
            if (!e.Locations.TryGetValue(name, out int loc))
            {
                loc = RL.GetShaderLocation(e.Gpu, name);
                // A name the program lacks is stored as -1, so it is looked up once and then
                // skipped.
                e.Locations.Add(name, loc);
            }
            if (loc >= 0) RaylibUniforms.Set(e.Gpu, loc, value);
        }
        return true;
    }

    public static void FreeAll()
    {
        foreach (var e in entries.Values)
            if (e.Valid) RL.UnloadShader(e.Gpu);
        // With the entries gone, a later Begin compiles afresh instead of binding an unloaded
        // program.
        entries.Clear();
    }
}
