/*
 * Turns a level's text into a LevelFile, or throws a LevelFileException at the first mistake, with
 * the place where it stands. Load reads the file within a size limit and passes the text to Parse,
 * which first sorts the lines into header, plan rows and entity lines. It then builds the level in
 * a fixed order: header values, checks of the plan, guards and cameras from their marks, and last
 * the entity lines, which can only name guards and cameras that already exist. ReadEntity's local
 * functions share one cursor over the words of a line.
 */
using System.Globalization;
using Vexlow.Platform.Files;

namespace Vexlow.Game.Scenes.LevelFormat;

/// <summary>
/// Reads a level file: "key: value" header lines, a "map:" block of plan rows ending at a blank line or
/// "end", then one line per guard or camera ("Guard1 route 3,1 8,1 speed 1.5"). "#" starts a comment
/// except inside the map block, where it is a wall.
/// </summary>
public static class LevelFileParser
{
    const float MaxViewRadius = 1000f;
    const float MaxViewAngle = 360f;
    /// <summary>
    /// Bounds the size of a heading in either direction, so the two headings of a sweep lie at most
    /// 1440 degrees apart.
    /// </summary>
    const float MaxTurn = 720f;

    /// <summary>Far beyond the largest plan a level may have; a larger file (or a device named in its place) is refused.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <exception cref="LevelFileException">The file is refused or does not parse.</exception>
    /// <exception cref="IOException">It can't be read.</exception>
    public static LevelFile Load(string path)
    {
        string text;
        try
        {
            text = BoundedFile.ReadAllText(path, MaxFileBytes);
        }
        catch (FileRefusedException e)
        {
            throw new LevelFileException(System.IO.Path.GetFileName(path), 0, 0, e.Problem);
        }
        return Parse(text, path);
    }

    public static LevelFile Parse(string text, string path)
    {
        var file = System.IO.Path.GetFileName(path);
        // Line i of this array is line i + 1 of the file; blank and comment lines stay in it so
        // that the numbers in messages hold.
        var lines = text.Replace("\r\n", "\n").Split('\n');
        var header = new List<(int Line, string Key, string Value)>();
        var entityLines = new List<(int Line, string Text)>();
        var rows = new List<string>();
        int mapLine = 0;

        for (int i = 0; i < lines.Length; i++)
        {
            string raw = lines[i];
            // Only the first "map:" opens the plan. A later one falls through to the entity lines
            // and is refused there, as it names no guard or camera.
            if (mapLine == 0 && raw.Trim() == "map:")
            {
                mapLine = i + 1;
                // Shares i with the outer loop and stops on the blank line or "end", which the
                // outer i++ then skips. Only the end of a row is trimmed, since leading spaces
                // count as columns; rows may differ in length.
                for (i++; i < lines.Length && lines[i].Trim().Length > 0 && lines[i].Trim() != "end"; i++)
                    rows.Add(lines[i].TrimEnd());
                continue;
            }
            // The untrimmed text is kept for entity lines, because Words counts columns from the
            // true start of the line.
            string uncommented = StripComment(raw);
            string line = uncommented.Trim();
            if (line.Length == 0) continue;
            int colon = line.IndexOf(':');
            // The first colon splits the line, so "title: Vault: Night" gives the value "Vault:
            // Night". A space before that colon means it is not a key.
            if (mapLine == 0 && colon > 0 && !line[..colon].Contains(' '))
                header.Add((i + 1, line[..colon].Trim(), line[(colon + 1)..].Trim()));
            else if (mapLine == 0)
                throw new LevelFileException(file, i + 1, 1, $"expected 'key: value' or 'map:', found '{line}'");
            else
                entityLines.Add((i + 1, uncommented));
        }
        if (mapLine == 0) throw new LevelFileException(file, lines.Length, 1, "no 'map:' block");
        if (rows.Count == 0) throw new LevelFileException(file, mapLine, 1, "the map is empty");

        var level = new LevelFile { Path = path, Rows = rows.ToArray(), Width = rows.Max(r => r.Length), MapLine = mapLine };
        // Applied in file order, so a key given twice keeps its last value.
        foreach (var (line, key, value) in header) ReadHeader(level, file, line, key, value);
        CheckPlan(level, file, mapLine);
        var guards = level.Find(LevelMarks.Guard);
        var cameras = level.Find(LevelMarks.Camera);
        var switches = level.Find(LevelMarks.CamSwitch);
        // Switches are paired with cameras by reading order alone, the first with the first and so
        // on. Equal counts keep switches[c] below in range, and moving a mark in the plan can
        // change the pairs.
        if (switches.Count != cameras.Count)
            throw new LevelFileException(file, mapLine, 1,
                $"{cameras.Count} camera(s) but {switches.Count} camera switch(es); each camera needs its switch");
        // The number comes from the mark's place in reading order, so a new guard placed earlier
        // in the plan renames those after it, and their entity lines must follow.
        for (int g = 0; g < guards.Count; g++)
            level.Guards.Add(new LevelGuard { Name = "Guard" + (g + 1), Start = guards[g] });
        for (int c = 0; c < cameras.Count; c++)
            level.Cameras.Add(new LevelCamera { Name = "Camera" + (c + 1), Cell = cameras[c], Switch = switches[c] });
        foreach (var (line, text2) in entityLines) ReadEntity(level, file, line, text2, mapLine);
        // Must come after the entity lines, when routes and rotation are known. LevelGuardCheck
        // takes a remainder by the route's length for a walking guard, so an empty route would
        // divide by zero there.
        foreach (var guard in level.Guards)
            if (!guard.Rotating && guard.Route.Count == 0)
                guard.Route.Add(guard.Start);   // a guard with no route stands at its post
        return level;
    }

    /// <summary>A comment is a line starting with "#", or " # " and what follows; "#C9A227" stays a colour.</summary>
    static string StripComment(string line)
    {
        if (line.TrimStart().StartsWith('#')) return "";
        // The space on both sides is what marks a comment: "speed 1.5 # slow" becomes "speed 1.5".
        int at = line.IndexOf(" # ", StringComparison.Ordinal);
        return at < 0 ? line : line[..at];
    }

    /// <summary>The words of a line with the 1-based column where each starts.</summary>
    static List<(string Text, int Column)> Words(string line)
    {
        // "Guard1 route 3,1" gives Guard1 at 1, route at 8 and 3,1 at 14.
        var words = new List<(string, int)>();
        int i = 0;
        while (i < line.Length)
        {
            while (i < line.Length && char.IsWhiteSpace(line[i])) i++;
            int start = i;
            while (i < line.Length && !char.IsWhiteSpace(line[i])) i++;
            // White space at the end of the line leaves i equal to start, and no empty word is
            // added.
            if (i > start) words.Add((line[start..i], start + 1));
        }
        return words;
    }

    static bool IsHex(ReadOnlySpan<char> s)
    {
        // Exactly six digits: the colour is parsed from the same text, which must not hold white space of any kind.
        if (s.Length != 6) return false;
        foreach (char c in s) if (!char.IsAsciiHexDigit(c)) return false;
        return true;
    }

    static void ReadHeader(LevelFile level, string file, int line, string key, string value)
    {
        // The place of the value within its line is not kept, so errors in a header value point at
        // column 1.
        int col = 1;
        switch (key)
        {
            case "title": level.Title = value; break;
            case "accent":
                if (!value.StartsWith('#') || !IsHex(value.AsSpan(1)))
                    throw new LevelFileException(file, line, col, $"accent wants a colour like #C9A227, not '{value}'");
                // Cannot fail after IsHex: six hex digits reach at most 0xFFFFFF, which fits an
                // int.
                level.Accent = int.Parse(value.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
                break;
            case "floor":
                // Enum.TryParse accepts numbers too, so "7" would parse; IsDefined turns away a
                // value that names no pattern.
                if (!Enum.TryParse<FloorPattern>(value, ignoreCase: true, out var pattern) || !Enum.IsDefined(pattern))
                    throw new LevelFileException(file, line, col,
                        $"floor wants one of {string.Join(", ", Enum.GetNames<FloorPattern>()).ToLowerInvariant()}, not '{value}'");
                level.Floor = pattern;
                break;
            case "player":
                var words = value.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (words.Length != 2 || words[0] != "facing")
                    throw new LevelFileException(file, line, col, $"player wants 'facing DEGREES', not '{value}'");
                level.PlayerYaw = Number(file, line, col, words[1]);
                break;
            default:
                throw new LevelFileException(file, line, col, $"unknown key '{key}' (title, accent, floor, player)");
        }
    }

    static void CheckPlan(LevelFile level, string file, int mapLine)
    {
        for (int r = 0; r < level.Rows.Length; r++)
            for (int c = 0; c < level.Rows[r].Length; c++)
                if (!LevelMarks.IsKnown(level.Rows[r][c]))
                    throw new LevelFileException(file, mapLine + 1 + r, c + 1, $"unknown mark '{level.Rows[r][c]}'");
        // Later code leans on these counts: LevelGuardCheck takes the first player mark without
        // looking whether there is one. A wrong count has no single cell to blame, so it is
        // reported at the "map:" line.
        Count(LevelMarks.Player, 1, "player start");
        Count(LevelMarks.MainItem, 1, "main item");
        Count(LevelMarks.Exit, 1, "exit");
        Count(LevelMarks.Cash, 2, "cash bundles");
        foreach (var door in level.Find(LevelMarks.HingedDoor).Concat(level.Find(LevelMarks.SlidingDoor))
                     .Concat(level.Find(LevelMarks.KeyDoor)))
        {
            // One axis with something solid on both sides is enough. At returns a space outside
            // the plan, so a door on the edge needs no range check.
            bool acrossX = IsSolid(level.At(door.Column - 1, door.Row)) && IsSolid(level.At(door.Column + 1, door.Row));
            bool acrossZ = IsSolid(level.At(door.Column, door.Row - 1)) && IsSolid(level.At(door.Column, door.Row + 1));
            if (!acrossX && !acrossZ)
                throw new LevelFileException(file, mapLine + 1 + door.Row, door.Column + 1,
                    "a door needs walls on both sides (left and right, or above and below)");
        }

        void Count(char mark, int expected, string what)
        {
            int n = level.Find(mark).Count;
            if (n != expected)
                throw new LevelFileException(file, mapLine, 1, $"the map has {n} '{mark}' ({what}); it needs {expected}");
        }
    }

    /// <summary>
    /// Marks that hang on a wall count as wall here, so a door may stand next to one.
    /// </summary>
    static bool IsSolid(char mark) => mark == LevelMarks.Wall || LevelMarks.IsWallMounted(mark);

    /// <summary>
    /// Parse drops blank lines, so there is at least one word. A second line for the same name is
    /// accepted: its values overwrite the earlier ones, its route cells are appended, and the extra
    /// entry in Lines lets the later checks report it.
    /// </summary>
    static void ReadEntity(LevelFile level, string file, int line, string text, int mapLine)
    {
        var words = Words(text);
        string name = words[0].Text;
        var guard = level.Guards.Find(g => g.Name == name);
        var camera = level.Cameras.Find(c => c.Name == name);
        if (guard == null && camera == null)
            throw new LevelFileException(file, line, words[0].Column,
                $"'{name}' names no guard or camera of the map ({level.Guards.Count} 'G', {level.Cameras.Count} 'C')");
        (guard?.Lines ?? camera!.Lines).Add(line);
        // The cursor stands on the next unread word. The readers below move it past the values
        // they take, so each round of the loop starts at a key.
        int i = 1;
        while (i < words.Count)
        {
            var key = words[i++];
            if (guard != null) ReadGuardKey(guard, key);
            else ReadCameraKey(camera!, key);
        }

        void ReadGuardKey(LevelGuard g, (string Text, int Column) key)
        {
            switch (key.Text)
            {
                case "route":
                    g.RouteGiven = true;
                    // The comma tells cells from keys: in "route 3,1 8,1 speed 1.5" two cells are
                    // taken and the loop stops at "speed".
                    while (i < words.Count && words[i].Text.Contains(','))
                    {
                        var word = words[i++];
                        var cell = Cell(word);
                        if (!level.IsWalkable(cell.Column, cell.Row))
                            Fail(word.Column, $"{g.Name}'s route point {cell} is not on the floor");
                        g.Route.Add(cell);
                    }
                    if (g.Route.Count == 0) Fail(key.Column, $"{g.Name}: route wants cells like 3,1");
                    break;
                // The two headings may come in either order, as the guard check sorts them into
                // low and high before sweeping.
                case "rotate": g.Rotating = true; g.Rot1 = Turn(key); g.Rot2 = Turn(key); break;
                case "facing": g.Facing = Next(key); break;
                case "speed": g.Speed = Positive(key); break;
                case "view": g.ViewRadius = ViewRadius(key); g.ViewAngle = ViewAngle(key); break;
                case "wait": g.WaitingTime = NonNegative(key); break;
                default: Fail(key.Column, $"{g.Name}: unknown key '{key.Text}' (route, rotate, facing, speed, view, wait)"); break;
            }
        }

        void ReadCameraKey(LevelCamera c, (string Text, int Column) key)
        {
            switch (key.Text)
            {
                case "facing": c.Facing = Next(key); break;
                case "sweep": c.Rot1 = Turn(key); c.Rot2 = Turn(key); break;
                case "move": c.MoveTime = Positive(key); break;
                case "wait": c.WaitingTime = NonNegative(key); break;
                case "reach": c.Reach = Positive(key); break;
                default: Fail(key.Column, $"{c.Name}: unknown key '{key.Text}' (facing, sweep, move, wait, reach)"); break;
            }
        }

        float Next((string Text, int Column) key)
        {
            // Points just past the end of the text, where the number should stand: "Guard1 speed"
            // reports column 13. Fail throws, so the read below stays in range.
            if (i >= words.Count) Fail(text.TrimEnd().Length + 1, $"{name}: '{key.Text}' wants a number");
            var word = words[i++];
            return Number(file, line, word.Column, word.Text);
        }

        float Positive((string Text, int Column) key)
        {
            // Taken before Next moves the cursor, so that a bad value is reported at its own
            // column. The fallback only keeps the index in range, since Next then throws.
            int column = i < words.Count ? words[i].Column : key.Column;
            float v = Next(key);
            if (!(v > 0)) Fail(column, $"{name}: {key.Text} must be above 0");
            return v;
        }

        // The cone's far points are worked out in single floats: past a few hundred cells they are no longer numbers.
        float ViewRadius((string Text, int Column) key)
        {
            int column = i < words.Count ? words[i].Column : key.Column;
            float v = Next(key);
            if (!(v > 0 && v <= MaxViewRadius)) Fail(column, $"{name}: the view radius must be above 0 and at most {MaxViewRadius}");
            return v;
        }

        // The cone is drawn in steps per degree: a wider one than a full turn would never be done drawing.
        float ViewAngle((string Text, int Column) key)
        {
            int column = i < words.Count ? words[i].Column : key.Column;
            float v = Next(key);
            if (!(v > 0 && v <= MaxViewAngle)) Fail(column, $"{name}: the view angle must be above 0 and at most {MaxViewAngle} degrees");
            return v;
        }

        // The checker tries the headings between the two a degree or two apart, so they must be near each other.
        float Turn((string Text, int Column) key)
        {
            int column = i < words.Count ? words[i].Column : key.Column;
            float v = Next(key);
            if (!(MathF.Abs(v) <= MaxTurn)) Fail(column, $"{name}: {key.Text} headings must lie from -{MaxTurn} to {MaxTurn} degrees");
            return v;
        }

        float NonNegative((string Text, int Column) key)
        {
            int column = i < words.Count ? words[i].Column : key.Column;
            float v = Next(key);
            // Zero passes here, unlike in Positive. A plain comparison is enough because Number
            // has already refused NaN.
            if (v < 0) Fail(column, $"{name}: {key.Text} must not be negative");
            return v;
        }

        LevelCell Cell((string Text, int Column) word)
        {
            var parts = word.Text.Split(',');
            if (parts.Length != 2 || !int.TryParse(parts[0], out int c) || !int.TryParse(parts[1], out int r))
                Fail(word.Column, $"{name}: '{word.Text}' is not a cell like 3,1");
            // Column first, then row, both counted from 0 at the top left of the plan. The numbers
            // are parsed again because the compiler does not know that Fail throws, and so does
            // not treat c and r as assigned here.
            return new LevelCell(int.Parse(parts[0]), int.Parse(parts[1]));
        }

        void Fail(int column, string problem) => throw new LevelFileException(file, line, column, problem);
    }

    /// <summary>
    /// The invariant culture makes "1.5" read the same on every machine. TryParse can also yield
    /// NaN or infinity, which IsFinite refuses, so the range checks above compare real numbers
    /// only.
    /// </summary>
    static float Number(string file, int line, int column, string word) =>
        float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v)
            ? v
            : throw new LevelFileException(file, line, column, $"'{word}' is not a number");
}
