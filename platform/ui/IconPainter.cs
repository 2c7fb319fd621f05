/*
 * Draws each icon as a few fills and lines on the painter. Paint fits a centred square into the
 * given rectangle and picks the shapes; two local helpers turn fractions of the square into pixel
 * points and lengths, so the same numbers serve at any size. The star goes through PaintStar,
 * which takes its corners from StarPoint. An icon value without a case draws nothing.
 */
using Vexlow.Platform.Rendering;

namespace Vexlow.Platform.UI;

/// <summary>Draws the <see cref="UiIcon"/> pictograms from triangles, lines, circles and rings, in one colour.</summary>
internal static class IconPainter
{
    public static void Paint(IUiPainter p, UiIcon icon, PixelRect rect, Color c)
    {
        // The shorter side sets the square, so icons are not stretched: a 60 by 40 rectangle gives
        // a 40 pixel square starting 10 pixels in from the left.
        float side = MathF.Min(rect.Width, rect.Height);
        var origin = new Vector2(rect.X + (rect.Width - side) * 0.5f, rect.Y + (rect.Height - side) * 0.5f);
        // Icon coordinates run 0..1 across the square, v downward.
        Vector2 P(float u, float v) => origin + new Vector2(u, v) * side;
        float L(float fraction) => fraction * side;

        switch (icon)
        {
            case UiIcon.Play:
                p.FillTriangle(P(0.3f, 0.18f), P(0.3f, 0.82f), P(0.84f, 0.5f), c);
                break;
            case UiIcon.ArrowLeft:
                p.FillTriangle(P(0.14f, 0.5f), P(0.5f, 0.16f), P(0.5f, 0.84f), c);
                p.DrawLine(P(0.45f, 0.5f), P(0.86f, 0.5f), L(0.18f), c);
                break;
            case UiIcon.ArrowRight:
                p.FillTriangle(P(0.86f, 0.5f), P(0.5f, 0.84f), P(0.5f, 0.16f), c);
                p.DrawLine(P(0.14f, 0.5f), P(0.55f, 0.5f), L(0.18f), c);
                break;
            case UiIcon.Home:
                p.FillTriangle(P(0.5f, 0.1f), P(0.06f, 0.5f), P(0.94f, 0.5f), c);
                p.FillRect(new PixelRect(P(0.2f, 0.48f).X, P(0.2f, 0.48f).Y, L(0.6f), L(0.4f)), c);
                break;
            case UiIcon.Replay:
                // With 270 degrees at the top, -40 to 250 leaves a 70 degree gap just right of the
                // top, where the triangle sits as the arrowhead.
                p.FillRing(P(0.5f, 0.54f), L(0.23f), L(0.34f), -40f, 250f, c);
                p.FillTriangle(P(0.6f, 0.06f), P(0.82f, 0.3f), P(0.52f, 0.38f), c);
                break;
            case UiIcon.Lock:
                // 180 to 360 passes through the top, so this is the upper half ring; the body
                // starts at 0.44, just above the ring's centre line at 0.46, and joins its open
                // ends.
                p.FillRing(P(0.5f, 0.46f), L(0.14f), L(0.24f), 180f, 360f, c);
                p.FillRoundedRect(new PixelRect(P(0.18f, 0.44f).X, P(0.18f, 0.44f).Y, L(0.64f), L(0.46f)), L(0.08f), c);
                break;
            case UiIcon.Check:
                p.DrawLine(P(0.16f, 0.54f), P(0.42f, 0.78f), L(0.14f), c);
                p.DrawLine(P(0.38f, 0.78f), P(0.86f, 0.24f), L(0.14f), c);
                break;
            case UiIcon.Cross:
                p.DrawLine(P(0.2f, 0.2f), P(0.8f, 0.8f), L(0.14f), c);
                p.DrawLine(P(0.8f, 0.2f), P(0.2f, 0.8f), L(0.14f), c);
                break;
            case UiIcon.Star:
                // The centre at 0.54 balances the star: its top point reaches up 0.46 to 0.08, its
                // lower points only about 0.37 down to 0.91.
                PaintStar(p, P(0.5f, 0.54f), L(0.46f), L(0.19f), c);
                break;
            case UiIcon.Share:
                p.DrawLine(P(0.72f, 0.22f), P(0.28f, 0.5f), L(0.07f), c);
                p.DrawLine(P(0.28f, 0.5f), P(0.72f, 0.78f), L(0.07f), c);
                p.FillCircleSector(P(0.72f, 0.22f), L(0.13f), 0f, 360f, c);
                p.FillCircleSector(P(0.28f, 0.5f), L(0.13f), 0f, 360f, c);
                p.FillCircleSector(P(0.72f, 0.78f), L(0.13f), 0f, 360f, c);
                break;
            case UiIcon.Energy:
                p.FillTriangle(P(0.62f, 0.04f), P(0.2f, 0.58f), P(0.56f, 0.54f), c);
                p.FillTriangle(P(0.44f, 0.46f), P(0.8f, 0.42f), P(0.38f, 0.96f), c);
                break;
            case UiIcon.Info:
                p.FillRing(P(0.5f, 0.5f), L(0.38f), L(0.46f), 0f, 360f, c);
                p.FillCircleSector(P(0.5f, 0.29f), L(0.07f), 0f, 360f, c);
                p.DrawLine(P(0.5f, 0.42f), P(0.5f, 0.76f), L(0.12f), c);
                break;
            case UiIcon.Coin:
                p.FillRing(P(0.5f, 0.5f), L(0.36f), L(0.46f), 0f, 360f, c);
                p.FillCircleSector(P(0.5f, 0.5f), L(0.28f), 0f, 360f, c);
                break;
        }
    }

    /// <summary>A five-pointed star is a fan about its centre, so ten triangles draw it.</summary>
    static void PaintStar(IUiPainter p, Vector2 centre, float outer, float inner, Color c)
    {
        // At i = 9 the second point has index 10, which is even and a full turn past index 0, so
        // the last triangle closes the outline.
        for (int i = 0; i < 10; i++)
        {
            var a = StarPoint(centre, i, i % 2 == 0 ? outer : inner);
            var b = StarPoint(centre, i + 1, (i + 1) % 2 == 0 ? outer : inner);
            p.FillTriangle(centre, a, b, c);
        }
    }

    static Vector2 StarPoint(Vector2 centre, int index, float radius)
    {
        // Points are 36 degrees apart, and -90 puts index 0 straight up because Y grows downward.
        float angle = (-90f + index * 36f) * (MathF.PI / 180f);
        return centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
    }
}
