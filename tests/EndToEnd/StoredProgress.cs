using Vexlow.Game.Persistence;
using Vexlow.Platform.Prefs;

namespace Vexlow.Tests.EndToEnd;

/// <summary>
/// Stores a game-progress record in a data folder before the game runs there, as the levels won
/// before would leave it, enciphered under the phrase of the road's settings.
/// </summary>
static class StoredProgress
{
    public const string Phrase = "end to end phrase";

    /// <summary>A first level just won with <paramref name="loot"/> loot: the menu opens on its result.</summary>
    public static void JustWon(string dataDir, int loot)
    {
        var state = new SaveState { showGameResult = 1, earnedLoot = loot };
        state.levelLoots[0] = loot;
        state.levelsUnlocked[1] = true;
        Store(dataDir, state);
    }

    /// <summary>The levels before <paramref name="next"/> won with all three loot, <paramref name="next"/> open and chosen last.</summary>
    public static void WonUpTo(string dataDir, int next)
    {
        var state = new SaveState { chapterSelected = next / SaveState.LevelsPerChapter, levelSelected = next % SaveState.LevelsPerChapter };
        for (int i = 0; i < next; i++) state.levelLoots[i] = 3;
        for (int i = 0; i <= next; i++) state.levelsUnlocked[i] = true;
        Store(dataDir, state);
    }

    static void Store(string dataDir, SaveState state)
    {
        Directory.CreateDirectory(dataDir);
        new FilePreferenceStore(dataDir).SetString(SaveManager.Key, new SaveCipher(Phrase).Encrypt(SaveHelper.Serialize(state)));
    }
}
