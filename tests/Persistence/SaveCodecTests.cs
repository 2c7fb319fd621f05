/*
 * Fixes the stored form of the save records, so that a change to the cipher or the XML shows up as
 * a failure. The first tests check the cipher: known vectors, block lengths, damaged input and a
 * wrong pass phrase. The later ones compare the XML of new records character by character and read
 * back documents with missing, unknown or malformed parts. A running engine is needed throughout
 * the cipher tests, because SaveHelper takes its cipher from the engine's configuration.
 */
using System.Security.Cryptography;
using Vexlow.Game.Persistence;
using Vexlow.Tests.Support;

namespace Vexlow.Tests.Persistence;

public class SaveCodecTests : IDisposable
{
    /// <summary>
    /// A new analytics record takes its start time from the engine's clock, so this number must
    /// match startTimeTicks in the expected XML below.
    /// </summary>
    const long ClockStart = 637000000000000000;

    // The codecs reach the cipher through the running engine's configuration.
    readonly TestEngine engine = new(run: new RunConfiguration { ClockStartTicks = ClockStart }.Add(SaveTestStore.Cipher));

    public void Dispose() => engine.Dispose();

    // Vectors made outside .NET: openssl enc -des-ede-ecb -K <MD5 of the phrase, hex> -nosalt -base64
    [Theory]
    [InlineData("", "dkygNufeVRA=")]
    [InlineData("Hello, vault!", "DLpT8jtUQ5ZJjPc+sAYYdw==")]
    [InlineData("Zoë ✓ <a>", "Pp2op098lp+0xMrfDMg56g==")]
    public void Encrypt_matches_two_key_triple_des_of_the_md5_key_and_decrypts_back(string plain, string stored)
    {
        // The third text has 9 characters but 12 bytes in UTF-8, which pad to 16. In UTF-16 it
        // would be 18 bytes and pad to 24, so the vector also fixes the text encoding.
        Assert.Equal(stored, SaveHelper.Encrypt(plain));
        Assert.Equal(plain, SaveHelper.Decrypt(stored));
    }

    [Theory]
    [InlineData(0, 8)]
    [InlineData(7, 8)]
    [InlineData(8, 16)]   // padding is a whole extra block
    [InlineData(9, 16)]
    public void Cipher_text_is_whole_blocks_and_always_longer_than_the_plain_text(int plainBytes, int cipherBytes)
    {
        // One x is one byte, so the length is (n / 8 + 1) * 8: 7 gives 8, and 8 gives 16.
        var stored = SaveHelper.Encrypt(new string('x', plainBytes));
        Assert.Equal(cipherBytes, Convert.FromBase64String(stored).Length);
        // Eight bytes in Base64 are eleven characters and one equals sign, so even an empty text
        // is stored as a non-empty string.
        if (plainBytes == 0) Assert.Matches("^[A-Za-z0-9+/]{11}=$", stored);
    }

    [Fact]
    public void Texts_equal_in_their_first_eight_bytes_share_the_first_cipher_block_only()
    {
        // The first eight bytes are "<?xml ve" in both texts, and the ninth differs. Blocks are
        // enciphered independently, so the change leaves the first block alone and alters the
        // second.
        var a = Convert.FromBase64String(SaveHelper.Encrypt("<?xml version=\"1.0\""));
        var b = Convert.FromBase64String(SaveHelper.Encrypt("<?xml ve_sion=\"1.0\""));
        Assert.Equal(a[..8], b[..8]);
        Assert.NotEqual(a[8..16], b[8..16]);
    }

    [Fact]
    public void Game_progress_and_analytics_members_read_each_others_strings()
    {
        var progress = SaveHelper.Serialize(new SaveState());
        var analytics = VYX.Analytics.SaveHelper.Serialize(new VYX.Analytics.SaveState());
        // Encrypting with one helper and decrypting with the other works only while both use the
        // same key and text encoding.
        Assert.Equal(progress, VYX.Analytics.SaveHelper.Decrypt(SaveHelper.Encrypt(progress)));
        Assert.Equal(analytics, SaveHelper.Decrypt(VYX.Analytics.SaveHelper.Encrypt(analytics)));
    }

    /// <summary>
    /// One row for each stage that can refuse a string: Base64 decoding, the block length, and the
    /// padding check. The last row is the vector of the empty text with its first character
    /// changed.
    /// </summary>
    public static TheoryData<string, Type> UnreadableStrings => new()
    {
        { "not Base64 at all!", typeof(FormatException) },
        { "AAAA", typeof(CryptographicException) },             // 3 bytes: not a whole block
        { "ekygNufeVRA=", typeof(CryptographicException) },     // the padding block damaged
    };

    /// <summary>
    /// Record.Exception returns null when nothing is thrown, which fails the type check. A subclass
    /// of the listed exception is accepted.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnreadableStrings))]
    public void Decrypt_rejects_damaged_strings(string stored, Type failure) =>
        Assert.IsAssignableFrom(failure, Record.Exception(() => SaveHelper.Decrypt(stored)));

    [Fact]
    public void Another_pass_phrase_fails_with_a_cipher_error()
    {
        var stored = SaveHelper.Encrypt(SaveHelper.Serialize(new SaveState()));
        // The wrong key is noticed through broken padding. About one wrong key in 256 would leave
        // valid padding by chance, but the text and both phrases are fixed here, so the outcome is
        // the same on each run.
        Assert.Throws<CryptographicException>(() => new SaveCipher("another phrase").Decrypt(stored));
    }

    [Fact]
    public void A_new_game_progress_record_is_written_exactly_so()
    {
        // The indentation of the closing quotes is cut from the lines, so the XML starts at the
        // margin. The line breaks are those of this source file, so converting its line endings
        // changes the expected text. In levelsUnlocked the entries 0, 10 and 20 are true: the
        // first level of each chapter of ten.
        const string expected = """
        <?xml version="1.0" encoding="utf-16"?>
        <SaveState xmlns:xsi="http://www.w3.org/2001/XMLSchema-instance" xmlns:xsd="http://www.w3.org/2001/XMLSchema">
          <energy>3</energy>
          <chapterSelected>0</chapterSelected>
          <levelSelected>0</levelSelected>
          <showGameResult>-1</showGameResult>
          <earnedLoot>0</earnedLoot>
          <chaptersUnlocked>
            <boolean>true</boolean>
            <boolean>false</boolean>
            <boolean>false</boolean>
          </chaptersUnlocked>
          <levelsUnlocked>
            <boolean>true</boolean>
            <boolean>false</boolean>
            <boolean>false</boolean>
            <boolean>false</boolean>
            <boolean>false</boolean>
            <boolean>false</boolean>
            <boolean>false</boolean>
            <boolean>false</boolean>
            <boolean>false</boolean>
            <boolean>false</boolean>
            <boolean>true</boolean>
            <boolean>false</boolean>
            <boolean>false</boolean>
            <boolean>false</boolean>
            <boolean>false</boolean>
            <boolean>false</boolean>
            <boolean>false</boolean>
            <boolean>false</boolean>
            <boolean>false</boolean>
            <boolean>false</boolean>
            <boolean>true</boolean>
            <boolean>false</boolean>
            <boolean>false</boolean>
            <boolean>false</boolean>
            <boolean>false</boolean>
            <boolean>false</boolean>
            <boolean>false</boolean>
            <boolean>false</boolean>
            <boolean>false</boolean>
            <boolean>false</boolean>
          </levelsUnlocked>
          <levelLoots>
            <int>0</int>
            <int>0</int>
            <int>0</int>
            <int>0</int>
            <int>0</int>
            <int>0</int>
            <int>0</int>
            <int>0</int>
            <int>0</int>
            <int>0</int>
            <int>0</int>
            <int>0</int>
            <int>0</int>
            <int>0</int>
            <int>0</int>
            <int>0</int>
            <int>0</int>
            <int>0</int>
            <int>0</int>
            <int>0</int>
            <int>0</int>
            <int>0</int>
            <int>0</int>
            <int>0</int>
            <int>0</int>
            <int>0</int>
            <int>0</int>
            <int>0</int>
            <int>0</int>
            <int>0</int>
          </levelLoots>
          <accControlsShown>false</accControlsShown>
        </SaveState>
        """;
        Assert.Equal(expected, SaveHelper.Serialize(new SaveState()));
    }

    [Fact]
    public void New_control_and_analytics_records_are_written_exactly_so()
    {
        // A new control record starts with VR on and walking scheme 1, the values a first run
        // stores.
        Assert.Equal("""
            <?xml version="1.0" encoding="utf-16"?>
            <SaveState xmlns:xsi="http://www.w3.org/2001/XMLSchema-instance" xmlns:xsd="http://www.w3.org/2001/XMLSchema">
              <vrModeOn>true</vrModeOn>
              <control>1</control>
            </SaveState>
            """, VYX.XR.SaveHelper.Serialize(new VYX.XR.SaveState()));
        // The player id is still empty at this point and is written as an empty element; the
        // client fills it in on its first start.
        Assert.Equal("""
            <?xml version="1.0" encoding="utf-16"?>
            <SaveState xmlns:xsi="http://www.w3.org/2001/XMLSchema-instance" xmlns:xsd="http://www.w3.org/2001/XMLSchema">
              <playerId />
              <appOpen>0</appOpen>
              <newUser>true</newUser>
              <D1>false</D1>
              <D7>false</D7>
              <D30>false</D30>
              <startTimeTicks>637000000000000000</startTimeTicks>
            </SaveState>
            """, VYX.Analytics.SaveHelper.Serialize(new VYX.Analytics.SaveState()));
    }

    /// <summary>
    /// These are constants because attribute arguments below are built from them, and C# allows
    /// only constant expressions there.
    /// </summary>
    const string Namespaces =
        "xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\" xmlns:xsd=\"http://www.w3.org/2001/XMLSchema\"";
    const string SwappedNamespaces =
        "xmlns:xsd=\"http://www.w3.org/2001/XMLSchema\" xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\"";

    /// <summary>
    /// The rows cover an unknown element, a missing XML declaration, swapped namespaces with tabs
    /// and line breaks, and no namespaces with the elements in another order. Records from builds
    /// with other fields stay readable only while these pass.
    /// </summary>
    [Theory]
    [InlineData("<?xml version=\"1.0\" encoding=\"utf-16\"?><SaveState " + Namespaces + "><energy>1</energy><removedField>9</removedField><levelSelected>4</levelSelected></SaveState>")]
    [InlineData("<SaveState " + Namespaces + "><energy>1</energy><levelSelected>4</levelSelected></SaveState>")]
    [InlineData("<SaveState " + SwappedNamespaces + ">\n\t<energy>1</energy>\n\t<levelSelected>4</levelSelected>\n</SaveState>")]
    [InlineData("<SaveState><levelSelected>4</levelSelected><energy>1</energy></SaveState>")]
    public void Reading_keeps_new_record_values_for_missing_elements_and_skips_unknown_ones(string document)
    {
        // Reading starts from a new record and overwrites just the elements found, so
        // showGameResult stays -1 and levelLoots keeps its 30 entries.
        var state = SaveHelper.Deserialize<SaveState>(document);
        Assert.Equal(1, state.energy);
        Assert.Equal(4, state.levelSelected);
        Assert.Equal(-1, state.showGameResult);
        Assert.Equal(new[] { true, false, false }, state.chaptersUnlocked);
        Assert.Equal(30, state.levelLoots.Length);
    }

    [Fact]
    public void Arrays_take_the_length_the_document_lists()
    {
        var state = SaveHelper.Deserialize<SaveState>(
            "<SaveState><levelLoots><int>3</int><int>-2</int></levelLoots><levelsUnlocked /></SaveState>");
        // The listed entries replace the new record's 30 instead of being laid over them, and -2
        // is read as it stands. Length and range are repaired later, by the save manager.
        Assert.Equal(new[] { 3, -2 }, state.levelLoots);
        // An empty element gives an empty array, not null.
        Assert.Empty(state.levelsUnlocked);
    }

    [Fact]
    public void A_control_document_without_control_loads_tilt_walking()
    {
        var state = VYX.XR.SaveHelper.Deserialize<VYX.XR.SaveState>("<SaveState><vrModeOn>false</vrModeOn></SaveState>");
        Assert.False(state.vrModeOn);
        // With no control element the new record's 1 stays, not the int default of 0.
        Assert.Equal(1, state.control);
    }

    /// <summary>
    /// In turn: another root element, a word where a number belongs, a document cut short, and no
    /// text at all. Throws wants exactly this exception type, not a subclass.
    /// </summary>
    [Theory]
    [InlineData("<Other><energy>1</energy></Other>")]
    [InlineData("<SaveState><energy>lots</energy></SaveState>")]
    [InlineData("<SaveState><energy>1</energy>")]
    [InlineData("")]
    public void Reading_a_document_that_is_not_a_record_fails(string document) =>
        Assert.Throws<InvalidOperationException>(() => SaveHelper.Deserialize<SaveState>(document));
}
