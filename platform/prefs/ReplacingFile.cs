namespace Vexlow.Platform.Prefs;

/// <summary>
/// The two safe moves of the files the game keeps in its data folder: writing one through a temporary
/// file that is flushed and renamed over it, so a crash leaves the old file or the new one, never a
/// mix; and keeping a damaged one aside under the first free damaged-copy name, never over an earlier copy.
/// </summary>
public static class ReplacingFile
{
    // A name taken between the look and the move is retried this often; a copy that keeps failing
    // half-way must not fill the folder.
    const int MaxAsideRaces = 10;

    /// <summary>The temporary file that <see cref="Write"/> writes before the rename.</summary>
    public static string TempPath(string path) => path + ".tmp";

    /// <summary>
    /// The temporary file is made new, never opened through whatever lies at its name (a link put there
    /// would carry the bytes elsewhere), and removed again when the write fails, so a full disk leaves
    /// neither a half file nor a stray one.
    /// </summary>
    /// <exception cref="IOException">The file can't be written; the old one is left as it was.</exception>
    /// <exception cref="UnauthorizedAccessException">As above.</exception>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var tempPath = TempPath(path);
        File.Delete(tempPath);
        try
        {
            using (var stream = new FileStream(tempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(tempPath, path, overwrite: true);
        }
        catch
        {
            try { File.Delete(tempPath); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }

    /// <summary>
    /// Moves (or copies) the file or folder at <paramref name="path"/> to the first free damaged-copy name.
    /// Only a name found taken between the look and the move is another try; a copy that fails on its way
    /// (a full disk) is removed again and told as the failure.
    /// </summary>
    public static bool TryPutAside(string path, bool move, out string aside, out string failure)
    {
        aside = "";
        for (int attempt = 0, races = 0; ; attempt++)
        {
            var name = DamagedCopyNames.Candidate(path, attempt);
            if (Path.Exists(name)) continue;
            try
            {
                if (!move) CopyNew(path, name);
                else if (Directory.Exists(path)) Directory.Move(path, name);
                else File.Move(path, name, overwrite: false);
                aside = name;
                failure = "";
                return true;
            }
            catch (IOException e) when ((e is NameTakenException || move && Path.Exists(name)) && races++ < MaxAsideRaces)
            {
                // Another damage took the name between the look and the move: try the next.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                failure = e.Message;
                return false;
            }
        }
    }

    // The copy is made new, so a name taken meanwhile is told from a copy that failed on its way.
    static void CopyNew(string path, string name)
    {
        FileStream copy;
        try
        {
            copy = new FileStream(name, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        }
        catch (IOException e) when (Path.Exists(name))
        {
            throw new NameTakenException(e);
        }
        try
        {
            using (copy)
            {
                using var source = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
                source.CopyTo(copy);
                copy.Flush(flushToDisk: true);
            }
        }
        catch
        {
            try { File.Delete(name); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }

    sealed class NameTakenException(IOException inner) : IOException(inner.Message, inner);
}
