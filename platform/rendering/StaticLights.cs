namespace Vexlow.Platform.Rendering;

/// <summary>
/// The static point lights as the merged meshes were last baked with, and their light at a point worked out
/// as the window's lit program works out a point light per pixel. Before each rebuild the live static lights
/// are compared with the baked ones: one added, changed, moved, disabled or destroyed marks the groups it
/// reached or now reaches, so no merged mesh keeps light that is gone.
/// </summary>
internal static class StaticLights
{
    /// <summary>A static light as it was baked: game-space position, colour times intensity, range.</summary>
    internal readonly record struct Baked(Light Light, Vector3 Position, Vector3 Colour, float Range)
    {
        public static Baked Of(Light light) =>
            new(light, light.Transform.DrawnPosition, new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity,
                Math.Max(0.01f, light.Range));
    }

    static List<Baked> baked => Engine.Current.Rendering.BakedLights;
    static List<Baked> reaching => Engine.Current.Rendering.ReachingLights;

    /// <summary>Whether any static light reaches into the box.</summary>
    public static bool AnyReaching((Vector3 Min, Vector3 Max) box)
    {
        foreach (var b in baked)
            if (Reaches(b, box.Min, box.Max)) return true;
        return false;
    }

    /// <summary>Brings the baked lights up to date with the live ones, marking the groups whose light changes.</summary>
    public static void Track(List<StaticBatch.Group> groups)
    {
        var live = RenderRegistry.Lights;
        for (int i = baked.Count - 1; i >= 0; i--)
        {
            var b = baked[i];
            if (b.Light.IsBaked && live.Contains(b.Light)) continue;
            MarkReached(groups, b);
            baked.RemoveAt(i);
        }
        foreach (var light in live)
        {
            if (!light.IsBaked) continue;
            var now = Baked.Of(light);
            int i = IndexOf(light);
            if (i < 0) baked.Add(now);
            else if (baked[i] != now)
            {
                MarkReached(groups, baked[i]);
                baked[i] = now;
            }
            else continue;
            MarkReached(groups, now);
        }
    }

    static int IndexOf(Light light)
    {
        for (int i = 0; i < baked.Count; i++)
            if (baked[i].Light == light) return i;
        return -1;
    }

    static void MarkReached(List<StaticBatch.Group> groups, Baked light)
    {
        foreach (var g in groups)
            if (Reaches(light, g.Bounds.Min, g.Bounds.Max)) g.Dirty = true;
    }

    static bool Reaches(Baked light, Vector3 min, Vector3 max) =>
        Vector3.DistanceSquared(Vector3.Clamp(light.Position, min, max), light.Position) < light.Range * light.Range;

    /// <summary>Takes the static lights that reach into the box for <see cref="NearestDistance"/> and <see cref="Bake"/>.</summary>
    public static void Select((Vector3 Min, Vector3 Max) box)
    {
        reaching.Clear();
        foreach (var b in baked)
            if (Reaches(b, box.Min, box.Max)) reaching.Add(b);
    }

    /// <summary>How far the nearest selected light is from a point; infinite when none is selected.</summary>
    public static float NearestDistance(Vector3 p)
    {
        float nearest = float.PositiveInfinity;
        foreach (var b in reaching) nearest = MathF.Min(nearest, Vector3.Distance(b.Position, p));
        return nearest;
    }

    /// <summary>Writes into <paramref name="light"/> each vertex's light from the selected lights.</summary>
    public static void Bake(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, Span<Vector3> light)
    {
        for (int i = 0; i < positions.Length; i++) light[i] = At(positions[i], VectorMath.Normalize(normals[i]));
    }

    // As the lit program's point light: (1 - d/range)² falloff, and a quarter of it on faces turned away.
    static Vector3 At(Vector3 p, Vector3 n)
    {
        var sum = Vector3.Zero;
        foreach (var b in reaching)
        {
            var d = b.Position - p;
            float distance = MathF.Sqrt(MathF.Max(d.LengthSquared(), 1e-8f));
            float att = Math.Clamp(1f - distance / b.Range, 0f, 1f);
            float ndl = MathF.Max(Vector3.Dot(n, d) / distance, 0f);
            sum += b.Colour * (att * att * (0.25f + 0.75f * ndl));
        }
        return sum;
    }
}
