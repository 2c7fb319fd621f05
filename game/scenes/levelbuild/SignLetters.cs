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
        ['A'] = [(0f, 0f, 0.5f, 1f), (0.5f, 1f, 1f, 0f), (0.22f, 0.4f, 0.78f, 0.4f)],
        ['B'] = [(0f, 0f, 0f, 1f), (0f, 1f, 0.85f, 1f), (0f, 0.5f, 0.85f, 0.5f), (0f, 0f, 1f, 0f), (0.85f, 1f, 0.85f, 0.5f), (1f, 0.5f, 1f, 0f)],
        ['C'] = [(0f, 0f, 0f, 1f), (0f, 1f, 1f, 1f), (0f, 0f, 1f, 0f)],
        ['D'] = [(0f, 0f, 0f, 1f), (0f, 1f, 0.7f, 1f), (0.7f, 1f, 1f, 0.7f), (1f, 0.7f, 1f, 0.3f), (1f, 0.3f, 0.7f, 0f), (0.7f, 0f, 0f, 0f)],
        ['E'] = [(0f, 0f, 0f, 1f), (0f, 1f, 1f, 1f), (0f, 0.5f, 0.8f, 0.5f), (0f, 0f, 1f, 0f)],
        ['F'] = [(0f, 0f, 0f, 1f), (0f, 1f, 1f, 1f), (0f, 0.5f, 0.8f, 0.5f)],
        ['G'] = [(0f, 0f, 0f, 1f), (0f, 1f, 1f, 1f), (0f, 0f, 1f, 0f), (1f, 0f, 1f, 0.45f), (1f, 0.45f, 0.55f, 0.45f)],
        ['H'] = [(0f, 0f, 0f, 1f), (1f, 0f, 1f, 1f), (0f, 0.5f, 1f, 0.5f)],
        ['I'] = [(0.5f, 0f, 0.5f, 1f)],
        ['J'] = [(1f, 1f, 1f, 0f), (1f, 0f, 0f, 0f), (0f, 0f, 0f, 0.3f)],
        ['K'] = [(0f, 0f, 0f, 1f), (0f, 0.45f, 1f, 1f), (0.3f, 0.6f, 1f, 0f)],
        ['L'] = [(0f, 1f, 0f, 0f), (0f, 0f, 1f, 0f)],
        ['M'] = [(0f, 0f, 0f, 1f), (0f, 1f, 0.5f, 0.45f), (0.5f, 0.45f, 1f, 1f), (1f, 1f, 1f, 0f)],
        ['N'] = [(0f, 0f, 0f, 1f), (0f, 1f, 1f, 0f), (1f, 0f, 1f, 1f)],
        ['O'] = [(0f, 0f, 0f, 1f), (0f, 1f, 1f, 1f), (1f, 1f, 1f, 0f), (1f, 0f, 0f, 0f)],
        ['P'] = [(0f, 0f, 0f, 1f), (0f, 1f, 1f, 1f), (1f, 1f, 1f, 0.5f), (1f, 0.5f, 0f, 0.5f)],
        ['Q'] = [(0f, 0f, 0f, 1f), (0f, 1f, 1f, 1f), (1f, 1f, 1f, 0f), (1f, 0f, 0f, 0f), (0.6f, 0.35f, 1f, 0f)],
        ['R'] = [(0f, 0f, 0f, 1f), (0f, 1f, 1f, 1f), (1f, 1f, 1f, 0.5f), (1f, 0.5f, 0f, 0.5f), (0.4f, 0.5f, 1f, 0f)],
        ['S'] = [(1f, 1f, 0f, 1f), (0f, 1f, 0f, 0.5f), (0f, 0.5f, 1f, 0.5f), (1f, 0.5f, 1f, 0f), (1f, 0f, 0f, 0f)],
        ['T'] = [(0f, 1f, 1f, 1f), (0.5f, 0f, 0.5f, 1f)],
        ['U'] = [(0f, 1f, 0f, 0f), (0f, 0f, 1f, 0f), (1f, 0f, 1f, 1f)],
        ['V'] = [(0f, 1f, 0.5f, 0f), (0.5f, 0f, 1f, 1f)],
        ['W'] = [(0f, 1f, 0.2f, 0f), (0.2f, 0f, 0.5f, 0.6f), (0.5f, 0.6f, 0.8f, 0f), (0.8f, 0f, 1f, 1f)],
        ['X'] = [(0f, 0f, 1f, 1f), (0f, 1f, 1f, 0f)],
        ['Y'] = [(0f, 1f, 0.5f, 0.5f), (1f, 1f, 0.5f, 0.5f), (0.5f, 0.5f, 0.5f, 0f)],
        ['Z'] = [(0f, 1f, 1f, 1f), (1f, 1f, 0f, 0f), (0f, 0f, 1f, 0f)],
        ['0'] = [(0f, 0f, 0f, 1f), (0f, 1f, 1f, 1f), (1f, 1f, 1f, 0f), (1f, 0f, 0f, 0f), (0f, 0f, 1f, 1f)],
        ['1'] = [(0.5f, 0f, 0.5f, 1f), (0.5f, 1f, 0.2f, 0.75f)],
        ['2'] = [(0f, 1f, 1f, 1f), (1f, 1f, 1f, 0.5f), (1f, 0.5f, 0f, 0.5f), (0f, 0.5f, 0f, 0f), (0f, 0f, 1f, 0f)],
        ['3'] = [(0f, 1f, 1f, 1f), (1f, 1f, 1f, 0f), (0f, 0f, 1f, 0f), (0.2f, 0.5f, 1f, 0.5f)],
        ['4'] = [(0f, 1f, 0f, 0.5f), (0f, 0.5f, 1f, 0.5f), (1f, 1f, 1f, 0f)],
        ['5'] = [(1f, 1f, 0f, 1f), (0f, 1f, 0f, 0.5f), (0f, 0.5f, 1f, 0.5f), (1f, 0.5f, 1f, 0f), (1f, 0f, 0f, 0f)],
        ['6'] = [(1f, 1f, 0f, 1f), (0f, 1f, 0f, 0f), (0f, 0f, 1f, 0f), (1f, 0f, 1f, 0.5f), (1f, 0.5f, 0f, 0.5f)],
        ['7'] = [(0f, 1f, 1f, 1f), (1f, 1f, 0.3f, 0f)],
        ['8'] = [(0f, 0f, 0f, 1f), (0f, 1f, 1f, 1f), (1f, 1f, 1f, 0f), (1f, 0f, 0f, 0f), (0f, 0.5f, 1f, 0.5f)],
        ['9'] = [(1f, 0f, 1f, 1f), (1f, 1f, 0f, 1f), (0f, 1f, 0f, 0.5f), (0f, 0.5f, 1f, 0.5f), (0f, 0f, 1f, 0f)],
        ['\''] = [(0.5f, 1f, 0.5f, 0.7f)],
    };

    /// <summary>Whether the letters can show a character; any other (a space) leaves a letter's gap.</summary>
    public static bool Has(char letter) => Strokes.ContainsKey(letter);

    /// <summary>How wide a word of this many letters is at that height.</summary>
    public static float Width(int letters, float height) => letters * height * 0.62f + Math.Max(0, letters - 1) * height * 0.3f;

    /// <summary>
    /// The word centred on the point, facing −Z (read by someone looking along +Z), each letter this tall;
    /// static strokes are merged with the building, for a sign that never moves or hides.
    /// </summary>
    public static Transform Word(Transform parent, string word, Vector3 centre, float height, Material material, bool isStatic = false)
    {
        var node = new GameObject("Word", parent).Transform;
        node.LocalPosition = centre;
        float width = height * 0.62f, stroke = height * 0.2f, gap = height * 0.3f;
        float x = -Width(word.Length, height) / 2f;
        foreach (char letter in word)
        {
            foreach (var (x0, y0, x1, y1) in Strokes.GetValueOrDefault(letter, []))
            {
                var from = new Vector2(x + x0 * width, (y0 - 0.5f) * height);
                var to = new Vector2(x + x1 * width, (y1 - 0.5f) * height);
                var along = to - from;
                float length = along.Length() + stroke;
                var bar = SceneParts.Piece(node, "Stroke", Primitives.Box(new Vector3(length, stroke, 0.015f)), material,
                    new Vector3((from.X + to.X) / 2f, (from.Y + to.Y) / 2f, 0f), isStatic);
                bar.Transform.LocalEulerAngles = new Vector3(0f, 0f, MathF.Atan2(along.Y, along.X) * VectorMath.Rad2Deg);
            }
            x += width + gap;
        }
        return node;
    }
}
