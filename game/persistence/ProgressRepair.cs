namespace Vexlow.Game.Persistence;

/// <summary>
/// Mends a loaded game-progress record so every reader may index it as a new record's: each array takes
/// a new record's length (stored entries kept where their index exists, a new record's values for the
/// rest), best loot is brought into 0 to 3 and energy into 0 to 3. Each mend is a warning, and the
/// manager's first frame stores the mended record. A chosen chapter or level outside the thirty levels is
/// only reported: the level controller and the fader meet it where it is used.
/// </summary>
internal static class ProgressRepair
{
    const int MostLoot = 3, MostEnergy = 3;

    /// <param name="fresh">A new record, whose arrays take the place of stored ones of another length.</param>
    /// <param name="reportChoice">Whether to report a chosen level outside the levels; once a run is enough, as it is kept.</param>
    public static void Mend(SaveState state, SaveState fresh, bool reportChoice)
    {
        state.chaptersUnlocked = Fit(state.chaptersUnlocked, fresh.chaptersUnlocked, nameof(state.chaptersUnlocked));
        state.levelsUnlocked = Fit(state.levelsUnlocked, fresh.levelsUnlocked, nameof(state.levelsUnlocked));
        state.levelLoots = Fit(state.levelLoots, fresh.levelLoots, nameof(state.levelLoots));
        int outside = 0;
        for (int i = 0; i < state.levelLoots.Length; i++)
        {
            int loot = Math.Clamp(state.levelLoots[i], 0, MostLoot);
            if (loot == state.levelLoots[i]) continue;
            state.levelLoots[i] = loot;
            outside++;
        }
        if (outside > 0) Warn($"{nameof(state.levelLoots)} holds {outside} best loot outside 0 to {MostLoot}; each is brought to the nearest.");
        if (state.energy is < 0 or > MostEnergy)
        {
            Warn($"{nameof(state.energy)} {state.energy} is outside 0 to {MostEnergy}; it is brought to the nearest.");
            state.energy = Math.Clamp(state.energy, 0, MostEnergy);
        }
        if (!reportChoice) return;
        long flatIndex = state.chapterSelected * (long)SaveState.LevelsPerChapter + state.levelSelected;
        if (state.chapterSelected is < 0 or >= SaveState.ChapterCount)
            Warn($"{nameof(state.chapterSelected)} {state.chapterSelected} names no chapter; replaying it leads back to the menu.");
        else if (flatIndex is < 0 or >= SaveState.LevelCount)
            Warn($"{nameof(state.levelSelected)} {state.levelSelected} of chapter {state.chapterSelected} names no level; replaying it leads back to the menu.");
    }

    static T[] Fit<T>(T[]? stored, T[] fresh, string field)
    {
        if (stored?.Length == fresh.Length) return stored;
        int kept = Math.Min(stored?.Length ?? 0, fresh.Length);
        Warn($"{field} holds {stored?.Length ?? 0} entries instead of {fresh.Length}; " +
             $"kept the first {kept}, and the rest are as in a new record.");
        stored?.AsSpan(0, kept).CopyTo(fresh);
        return fresh;
    }

    static void Warn(string text) => Log.Warning($"The saved record \"{SaveManager.Key}\": {text}");
}
