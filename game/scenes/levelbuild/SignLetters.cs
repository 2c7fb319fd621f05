using Vexlow.Platform.Rendering;

namespace Vexlow.Game.Scenes.LevelBuild;

/// <summary>
/// Capital letters built of flat bars, for the words the level's signs carry; geometry rather than a
/// texture, so a sign reads the same in every view and needs no font.
/// </summary>
public static class SignLetters
{
    // Each stroke runs from one point to another in a letter's box, 0..1 across and 0..1 up.
    static readonly Dictionary<char, (float X0, float Y0, float X1, float Y1)[]> Strokes = new()
    {
        ['E'] = [(0f, 0f, 0f, 1f), (0f, 1f, 1f, 1f), (0f, 0.5f, 0.8f, 0.5f), (0f, 0f, 1f, 0f)],
        ['X'] = [(0f, 0f, 1f, 1f), (0f, 1f, 1f, 0f)],
        ['I'] = [(0.5f, 0f, 0.5f, 1f)],
        ['T'] = [(0f, 1f, 1f, 1f), (0.5f, 0f, 0.5f, 1f)],
    };

    /// <summary>The word centred on the point, facing −Z (read by someone looking along +Z), each letter this tall.</summary>
    public static Transform Word(Transform parent, string word, Vector3 centre, float height, Material material)
    {
        var node = new GameObject("Word", parent).Transform;
        node.LocalPosition = centre;
        float width = height * 0.62f, stroke = height * 0.2f, gap = height * 0.3f;
        float x = -(word.Length * width + (word.Length - 1) * gap) / 2f;
        foreach (char letter in word)
        {
            foreach (var (x0, y0, x1, y1) in Strokes[letter])
            {
                var from = new Vector2(x + x0 * width, (y0 - 0.5f) * height);
                var to = new Vector2(x + x1 * width, (y1 - 0.5f) * height);
                var along = to - from;
                float length = along.Length() + stroke;
                var bar = SceneParts.Piece(node, "Stroke", Primitives.Box(new Vector3(length, stroke, 0.015f)), material,
                    new Vector3((from.X + to.X) / 2f, (from.Y + to.Y) / 2f, 0f), isStatic: false);
                bar.Transform.LocalEulerAngles = new Vector3(0f, 0f, MathF.Atan2(along.Y, along.X) * VectorMath.Rad2Deg);
            }
            x += width + gap;
        }
        return node;
    }
}
