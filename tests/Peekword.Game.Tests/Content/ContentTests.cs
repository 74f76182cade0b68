/*
 * Reads the question bank, phrase tables, pictures, textures, sounds, fonts and name lists
 * straight from the repository's content folder and checks them against the rules the game relies
 * on. Paths start at the folder that holds the solution file, found by walking up from the test
 * output. Small loaders parse the JSON and images anew on each call, so tests share only constant
 * tables and the root path. Most checks gather the offending entries and assert that the list is
 * empty, so one failure names several faults. WAV headers and font character maps are decoded here
 * by hand.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Peekword.Game.Answer;
using Peekword.Game.Core;
using Peekword.Game.Tests.Support;
using Peekword.Platform.Services;
using StbImageSharp;

namespace Peekword.Game.Tests.Content;

/// <summary>Checks the shipped content files as the game will read them.</summary>
public sealed partial class ContentTests
{
    /// <summary>
    /// Serves both as the exact length of the bank and as the highest picture number, so adding a
    /// question means raising it and supplying its picture.
    /// </summary>
    private const int QuestionCount = 505;

    private static readonly string Root = FindRepositoryRoot();

    /// <summary>
    /// These are the file names of the phrase tables, while the codes below are field names in the
    /// question bank. No test pairs the two arrays by index.
    /// </summary>
    private static readonly string[] LanguageNames = ["Turkish", "English", "Spanish", "Italian", "German", "French"];

    private static readonly string[] Codes = ["tr", "en", "es", "it", "de", "fr"];

    // Question IDs of levels 1 to 30 in the default level order (entry 0 is never played).
    private static readonly int[] FirstLevels =
    [
        196, 136, 448, 277, 123, 50, 173, 131, 501, 193, 96, 139, 452, 488, 284,
        22, 246, 468, 323, 318, 11, 13, 124, 311, 128, 309, 386, 3, 267, 387,
    ];

    // Every phrase the screens are built with, whether or not its code exists yet.
    private static readonly string[] Catalogue =
    [
        "General/DayError", "General/InternetConnection", "General/AdsNotReady", "General/NotEnoughBalance",
        "General/QuestionNotLoaded", "General/ScreenshotSaved", "General/Close", "General/Ok", "General/Cancel",
        "General/NotNow", "General/Loading",
        "SettingsMenu/Title", "SettingsMenu/Sound", "SettingsMenu/GameServices", "SettingsMenu/Language",
        "SettingsMenu/On", "SettingsMenu/Off", "SettingsMenu/TextSize", "SettingsMenu/TextNormal",
        "SettingsMenu/TextLarge", "SettingsMenu/HighContrast", "SettingsMenu/ContrastOff", "SettingsMenu/ContrastOn", "SettingsMenu/Credits",
        "Language/Turkish", "Language/English", "Language/Spanish", "Language/Italian", "Language/German",
        "Language/French",
        "DailyRewardMenu/Title", "DailyRewardMenu/Day", "DailyRewardMenu/Taked", "DailyRewardMenu/Missed",
        "DailyRewardMenu/Today", "DailyRewardMenu/Tomorrow", "DailyRewardMenu/Soon",
        "AchievementBar/Level1", "AchievementBar/Level2", "AchievementBar/Level3", "AchievementBar/Level4",
        "AchievementBar/Level5", "AchievementBar/Level6", "AchievementBar/Level7", "AchievementBar/Level8",
        "AchievementBar/Level9",
        "Notification/DailyRewardTitle", "Notification/DailyRewardText",
        "Hud/Level",
        "Hint/Letter", "Hint/Eliminate", "Hint/Reveal", "Hint/Watch",
        "HintMenu/Title", "HintMenu/BuyLetter", "HintMenu/HundredPercent", "HintMenu/EliminateLetters",
        "HintMenu/FreeCoins", "HintMenu/Share", "HintMenu/BuyLetterInfo",
        "BuyLetterConfirm/Title", "BuyLetterConfirm/Text", "BuyLetterConfirm/Buy", "BuyLetterConfirm/DontAskAgain",
        "BuyLetterConfirm/Cancel",
        "Menu/Hints", "Menu/Settings", "Menu/Statistics", "Menu/Rate",
        "ResultMenu/Title", "ResultMenu/Claim", "ResultMenu/NoThanks", "ResultMenu/Vote", "ResultMenu/Bonus", "ResultMenu/Earned",
        "GameOverMenu/Title", "GameOverMenu/Text", "GameOverMenu/PlayAgain", "GameOverMenu/Statistics",
        "StatsMenu/Title", "StatsMenu/Rank", "StatsMenu/Score", "StatsMenu/Solved", "StatsMenu/Leaderboard",
        "StatsMenu/Achievements",
        "LeaderboardMenu/Title", "LeaderboardMenu/You", "LeaderboardMenu/Continue",
        "RateMenu/Title", "RateMenu/Text", "RateMenu/Rate", "RateMenu/ReviewTitle", "RateMenu/ReviewText",
        "RateMenu/Review", "RateMenu/FacebookTitle", "RateMenu/FacebookText", "RateMenu/Facebook",
        "Tutorial/Scratch", "Tutorial/Spell",
        "StatsInvite/Title", "StatsInvite/Text", "StatsInvite/Open",
        "UpdateNotifier/Title", "UpdateNotifier/Text", "UpdateNotifier/Ok",
        "Ads/Advertisement", "Ads/Close", "Ads/RewardIn", "Ads/RewardEarned", "Ads/Banner",
        "GameServices/SignInTitle", "GameServices/PlayerName", "GameServices/SignIn",
        "GameServices/WeeklyLeaderboard", "GameServices/Achievements", "GameServices/Locked",
        "GameServices/Unlocked", "GameServices/UnlockedOne",
        "Credits/Title", "Credits/Text",
    ];

    public static TheoryData<string> LanguageCodes => new(Codes);

    [Fact]
    public void Questions_AreDenseApprovedRecordsWithExactlyTheBankFields()
    {
        // Six languages give 2 + 6 + 6 = 14 names. Both sides are sorted before comparing, so the
        // order of fields in a record is free, but a missing, extra or repeated field fails.
        var expectedFields = new[] { "ID", "approved" }
            .Concat(Codes)
            .Concat(Codes.Select(code => $"category_{code}"))
            .Order()
            .ToArray();
        var questions = Questions();

        Assert.Equal(QuestionCount, questions.Length);
        for (var index = 0; index < questions.Length; index++)
        {
            var question = questions[index];
            Assert.Equal(expectedFields, question.EnumerateObject().Select(field => field.Name).Order());
            // IDs must run from 1 without gaps, because other code finds a question by position:
            // ID 196 has to sit at index 195.
            Assert.Equal(index + 1, question.GetProperty("ID").GetInt32());
            Assert.True(question.GetProperty("approved").GetBoolean());
        }
    }

    [Theory]
    [MemberData(nameof(LanguageCodes))]
    public void Answers_AreUniqueWordsOfThreeToTwelveLettersThatTheLanguagesFillersAlsoHold(string code)
    {
        var answers = Questions().Select(question => (Id: Id(question), Text: question.GetProperty(code).GetString()!));
        var fillers = AnswerManager.FillersOf(code);

        // A letter missing from the language's fillers would stand out in the pool as part of the
        // answer, so each letter has to be one that fillers can also show.
        var faults = answers
            .Where(answer => answer.Text.Length is < 3 or > 12 || !answer.Text.All(fillers.Contains))
            .Select(answer => $"{answer.Id}: {answer.Text}");
        var repeated = answers.GroupBy(answer => answer.Text).Where(group => group.Count() > 1).Select(group => group.Key);

        Assert.Empty(faults);
        Assert.Empty(repeated);
    }

    [Theory]
    [MemberData(nameof(LanguageCodes))]
    public void ALetterBeyondAToZ_OfAnyAnswer_AlsoComesUpAsAFillerInSomeSeeds(string code)
    {
        // Pairs each short enough answer with each of its distinct letters outside A to Z. Answers
        // that already fill the pool are left out, since they leave no room for a filler.
        var special = Questions()
            .Select(question => question.GetProperty(code).GetString()!)
            .Where(answer => answer.Length < AnswerManager.PoolSize)
            .SelectMany(answer => answer.Where(letter => letter is < 'A' or > 'Z').Distinct().Select(letter => (answer, letter)));

        // The services are installed first, and the loop then swaps in its own seeded random
        // source, so each pool can be reproduced from its seed.
        HeadlessServices.Create(TimeProvider.System, new Random(0), TestScene.ContentRoot).Install();
        // A letter counts as a filler once the pool holds more of it than the answer does: with
        // one Ü in the answer, some pool must hold two. The search stops at the first such seed,
        // so only a letter that never turns up costs all 3000 pools. The query is lazy and runs
        // inside the assertion below.
        var neverAFiller = special.Where(item => !Enumerable.Range(0, 3000).Any(seed =>
        {
            GameRandom.Current = new Random(seed);
            return AnswerManager.LetterPool(item.answer, code).Count(c => c == item.letter) > item.answer.Count(c => c == item.letter);
        }));

        Assert.Empty(neverAFiller.Select(item => $"{item.letter} of {item.answer}"));
    }

    [Theory]
    [MemberData(nameof(LanguageCodes))]
    public void NoAnswer_IsItsOwnCategoryText(string code)
    {
        var culture = CultureInfo.GetCultureInfo(code);

        // Upper-casing has to follow the language's own rules to match the stored answers: in
        // Turkish "kedi" becomes "KEDİ", whereas English rules would give "KEDI" and miss the
        // match.
        var giveaways = Questions()
            .Where(question => question.GetProperty(code).GetString() == question.GetProperty($"category_{code}").GetString()!.ToUpper(culture))
            .Select(question => $"{Id(question)}: {question.GetProperty(code).GetString()}");

        Assert.Empty(giveaways);
    }

    [Fact]
    public void Categories_AreOneListTranslatedAlike()
    {
        // Each question's six category texts are joined into one string because strings compare by
        // value and arrays do not, so Distinct has to run before the split. The separator must not
        // occur in a category, or the columns would shift.
        var categories = Questions()
            .Select(question => string.Join("|", Codes.Select(code => question.GetProperty($"category_{code}").GetString())))
            .Distinct()
            .Select(line => line.Split('|'))
            .ToArray();

        Assert.All(categories, texts => Assert.All(texts, text => Assert.False(string.IsNullOrWhiteSpace(text))));
        // A category that is spelt two ways in one language would show up as two rows sharing a text.
        for (var language = 0; language < Codes.Length; language++)
        {
            // With n distinct rows, each language must show n distinct texts. If "Animal" were
            // paired with two German spellings, there would be two rows but one English text, and
            // 1 differs from 2. Two categories sharing one translation fail in the same way.
            Assert.Equal(categories.Length, categories.Select(texts => texts[language]).Distinct().Count());
        }
    }

    [Fact]
    public void FirstThirtyLevels_AskForShortWordsInEveryLanguage()
    {
        var questions = Questions();

        // Indexing by ID minus one is valid only while the bank is dense and in ID order, which
        // the first test checks.
        var tooLong = FirstLevels
            .SelectMany(id => Codes.Select(code => questions[id - 1].GetProperty(code).GetString()!))
            .Where(answer => answer.Length > 5);

        Assert.Empty(tooLong);
    }

    [Fact]
    public void Pictures_AreOpaqueSquarePngsForEveryQuestion()
    {
        var faults = new List<string>();
        for (var id = 1; id <= QuestionCount; id++)
        {
            var path = Path.Combine(Root, "content", "pictures", $"{id}.png");
            if (!File.Exists(path))
            {
                faults.Add($"{id}: missing");
                continue;
            }

            // Decoding to four channels puts the alpha of pixel p at byte p * 4 + 3, whatever the
            // PNG stores; a picture without an alpha channel decodes as 255 throughout.
            var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
            if (image.Width != 512 || image.Height != 512)
                faults.Add($"{id}: {image.Width} x {image.Height}");
            else if (Enumerable.Range(0, image.Width * image.Height).Any(pixel => image.Data[pixel * 4 + 3] != 255))
                faults.Add($"{id}: not opaque");
        }

        Assert.Empty(faults);
    }

    [Fact]
    public void PhraseTables_HoldTheSameSortedKeysWithTextInEveryLanguage()
    {
        // The lists keep the order of the file, which the sorting check needs and a dictionary
        // would not promise.
        var tables = LanguageNames.ToDictionary(name => name, PhraseList);
        var keys = tables["English"].Select(pair => pair.Key).ToArray();

        Assert.Equal(keys.Order(StringComparer.Ordinal), keys);
        Assert.All(tables, table =>
        {
            // Comparing whole sequences with the English keys catches missing, extra and misplaced
            // keys at once, and carries the ordinal sorting over to the other tables.
            Assert.Equal(keys, table.Value.Select(pair => pair.Key));
            Assert.All(table.Value, pair => Assert.False(string.IsNullOrWhiteSpace(pair.Value), $"{table.Key} {pair.Key}"));
        });
    }

    [Fact]
    public void PhraseTables_HoldEveryPhraseNameOfTheCodeAndTheCatalogue()
    {
        // Collects quoted phrase names from the source text, leaving out build output under obj.
        // Names put together at run time cannot be found this way; the catalogue has to list them.
        var used = Directory.EnumerateFiles(Path.Combine(Root, "src"), "*.cs", SearchOption.AllDirectories)
            .Where(path => !path.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}"))
            // Comments may quote slash-separated paths that are not phrases.
            .SelectMany(path => File.ReadLines(path).Where(line => !line.TrimStart().StartsWith("//", StringComparison.Ordinal)))
            .SelectMany(line => PhraseNameLiteral().Matches(line).Select(match => match.Groups[1].Value));
        var needed = used.Concat(Catalogue).ToHashSet();

        Assert.All(LanguageNames, language =>
        {
            var table = PhraseTable(language);
            Assert.DoesNotContain(needed, name => !table.ContainsKey(name));
        });
    }

    [Theory]
    [InlineData("HintMenu/BuyLetterInfo", "{BuyLetterPrice}")]
    [InlineData("BuyLetterConfirm/Text", "{BuyLetterPrice}")]
    [InlineData("General/ScreenshotSaved", "{Path}")]
    [InlineData("Ads/RewardIn", "{Seconds}")]
    public void PhrasesWithValues_CarryTheirTokenInEveryLanguage(string phrase, string token)
    {
        Assert.All(LanguageNames, language => Assert.Contains(token, PhraseTable(language)[phrase]));
    }

    [Fact]
    public void PhraseTables_AgreeOnTokensAndOnTheLanguageNames()
    {
        var english = PhraseTable("English");

        Assert.All(LanguageNames, language =>
        {
            var table = PhraseTable(language);
            // Tokens are compared as sorted lists, so a translation may move them around in the
            // sentence but may not drop, rename or repeat one. Looking up a key that the other
            // table lacks throws and fails the test too.
            Assert.All(english, pair => Assert.Equal(Tokens(pair.Value), Tokens(table[pair.Key])));
            // A language's own name reads the same in each table, so players can find theirs
            // whichever language is showing; hence the English table must say "Türkçe".
            Assert.All(english.Keys.Where(key => key.StartsWith("Language/", StringComparison.Ordinal)),
                key => Assert.Equal(english[key], table[key]));
        });
        Assert.Equal("Türkçe", english["Language/Turkish"]);
    }

    [Fact]
    public void FrenchPhrases_KeepTheirHighPunctuationAndGuillemetsOnTheLineOfTheWordBefore()
    {
        // Only U+00A0 is accepted as the space. "Quoi?" is caught through "i?" and "Quoi ?" with a
        // plain space through " ?", because either the mark is unspaced or the line may break
        // before it.
        var loose = PhraseTable("French")
            .Where(pair => FrenchLooseMark().IsMatch(pair.Value))
            .Select(pair => $"{pair.Key}: {pair.Value}");

        Assert.Empty(loose);
    }

    [Fact]
    public void Font_HasAGlyphForEveryCharacterOfTheTextsAndAnswers()
    {
        // Takes all string fields of a question, so categories are covered along with answers,
        // while the numeric ID and the approved flag are skipped.
        var texts = LanguageNames.SelectMany(language => PhraseTable(language).Values)
            .Concat(Questions().SelectMany(question => question.EnumerateObject()
                .Where(field => field.Value.ValueKind == JsonValueKind.String)
                .Select(field => field.Value.GetString()!)));
        // Runes join surrogate pairs into one code point. A character above U+FFFF would be
        // reported as missing, since the map read below covers only 16-bit codes.
        var characters = texts.SelectMany(text => text.EnumerateRunes()).ToHashSet();

        Assert.All(new[] { "Quicksand-Bold.ttf", "Quicksand-Medium.ttf" }, font =>
        {
            var mapped = MappedCharacters(File.ReadAllBytes(Path.Combine(Root, "content", "fonts", font)));
            Assert.Empty(characters.Where(rune => !mapped.Contains(rune.Value)).Select(rune => rune.ToString()));
        });
    }

    [Theory]
    [InlineData("names.json")]
    [InlineData("tr_names.json")]
    public void NameLists_HoldAtLeastTwoThousandDistinctShortNames(string file)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(Root, "content", "names", file)));
        var names = document.RootElement.GetProperty("names").EnumerateArray().Select(name => name.GetString()!).ToArray();

        Assert.True(names.Length >= 2000, $"{names.Length} names");
        Assert.DoesNotContain(names, name => name.Length is < 2 or > 14 || name.Trim() != name);
        // Names that differ only in case count as duplicates here.
        Assert.Equal(names.Length, names.Distinct(StringComparer.OrdinalIgnoreCase).Count());
    }

    [Theory]
    [InlineData("button_click.wav", 0.02, 0.5)]
    [InlineData("backspace.wav", 0.02, 0.5)]
    [InlineData("correct.wav", 0.2, 2.0)]
    [InlineData("incorrect.wav", 0.2, 2.0)]
    [InlineData("level_up.wav", 0.3, 3.0)]
    [InlineData("scratch.wav", 4.25, 10.0)]
    [InlineData("scratch_end.wav", 0.05, 1.0)]
    public void Sounds_AreMono16BitPcmAt44100HzOfTheirLength(string file, double shortest, double longest)
    {
        // The format is asserted before the length because the length formula depends on it: mono
        // 16-bit audio takes 2 bytes per sample, so at 44100 Hz one second is 88200 bytes, and the
        // 4.25 second minimum is 374850 bytes.
        var bytes = File.ReadAllBytes(Path.Combine(Root, "content", "sounds", file));
        var (format, channels, rate, bits, dataBytes) = ReadWavHeader(bytes);

        Assert.Equal((1, 1, 44100, 16), (format, channels, rate, bits));
        Assert.InRange(dataBytes / (2.0 * rate), shortest, longest);
    }

    [Theory]
    [InlineData("cover.png", 1024, true)]
    [InlineData("brush.png", 96, false)]
    [InlineData("icon.png", 256, false)]
    [InlineData("icons/star.png", 256, false)]
    [InlineData("icons/star_coin.png", 256, false)]
    [InlineData("icons/hint_letter.png", 256, false)]
    [InlineData("icons/hint_eliminate.png", 256, false)]
    [InlineData("icons/hint_reveal.png", 256, false)]
    [InlineData("icons/settings.png", 256, false)]
    [InlineData("icons/statistics.png", 256, false)]
    [InlineData("icons/leaderboard.png", 256, false)]
    [InlineData("icons/close.png", 256, false)]
    [InlineData("icons/hand.png", 256, false)]
    [InlineData("icons/badge.png", 256, false)]
    [InlineData("icons/video.png", 256, false)]
    [InlineData("icons/sound_on.png", 256, false)]
    [InlineData("icons/sound_off.png", 256, false)]
    [InlineData("icons/heart.png", 256, false)]
    [InlineData("icons/share.png", 256, false)]
    public void Textures_HaveTheirSizeAndTransparency(string file, int size, bool opaque)
    {
        var image = Texture(file);

        Assert.Equal((size, size), (image.Width, image.Height));
        // Corners: the cover is foil everywhere; icons and the brush fade out before their rim.
        Assert.Equal(opaque ? 255 : 0, Alpha(image, 0, 0));
    }

    [Fact]
    public void Brush_IsWhiteAndFadesSoftlyFromItsCentreToItsRim()
    {
        var brush = Texture("brush.png");
        // Walks row 48 of the 96 pixel brush from column 48 to column 95, so index 0 is the centre
        // and the last index is the right-hand rim.
        var fromCentreToRim = Enumerable.Range(48, 48).Select(x => Alpha(brush, x, 48)).ToArray();

        // Every fourth byte is alpha and is skipped; the colour bytes must be full white even
        // where the pixel is transparent.
        Assert.True(Enumerable.Range(0, 96 * 96 * 4).Where(channel => channel % 4 != 3).All(channel => brush.Data[channel] == 255));
        Assert.True(fromCentreToRim[0] >= 250, $"centre alpha {fromCentreToRim[0]}");
        Assert.True(fromCentreToRim[^1] <= 2, $"rim alpha {fromCentreToRim[^1]}");
        // Pairs each pixel with its outer neighbour. Equal values pass, so flat stretches are
        // allowed.
        Assert.True(fromCentreToRim.Zip(fromCentreToRim.Skip(1)).All(pair => pair.Second <= pair.First), "alpha rises on the way out");
        // Index 24 is column 72, halfway to the rim. A middling alpha there rules out a hard-edged
        // disc, which would pass the checks above.
        Assert.InRange(fromCentreToRim[24], 60, 200);
    }

    private static JsonElement[] Questions()
    {
        using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(Root, "content", "questions.json")));
        // Elements belong to the document, which is disposed on return, so each is cloned and the
        // array is filled before that happens.
        return document.RootElement.EnumerateArray().Select(question => question.Clone()).ToArray();
    }

    private static int Id(JsonElement question) => question.GetProperty("ID").GetInt32();

    private static List<KeyValuePair<string, string>> PhraseList(string language)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(Root, "content", "localization", $"{language}.json")));
        // ToList reads everything while the document is still open; a lazy sequence would fail
        // once it is disposed.
        return document.RootElement.EnumerateObject().Select(pair => KeyValuePair.Create(pair.Name, pair.Value.GetString()!)).ToList();
    }

    /// <summary>
    /// The dictionary constructor throws on a repeated key, so a phrase defined twice in a file
    /// fails any test that comes through here.
    /// </summary>
    private static Dictionary<string, string> PhraseTable(string language) => new(PhraseList(language));

    private static string[] Tokens(string text) => TokenPattern().Matches(text).Select(match => match.Value).Order().ToArray();

    private static ImageResult Texture(string file) =>
        ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(Root, "content", "textures", file)), ColorComponents.RedGreenBlueAlpha);

    /// <summary>
    /// Pixels are stored row by row from the top, four bytes each. In the 96 pixel brush, (48, 48)
    /// has its alpha at (48 * 96 + 48) * 4 + 3 = 18627.
    /// </summary>
    private static int Alpha(ImageResult image, int x, int y) => image.Data[(y * image.Width + x) * 4 + 3];

    private static (int Format, int Channels, int Rate, int Bits, int DataBytes) ReadWavHeader(byte[] bytes)
    {
        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal("WAVE", Encoding.ASCII.GetString(bytes, 8, 4));
        int format = 0, channels = 0, rate = 0, bits = 0;
        // Chunks start after the 12-byte RIFF header, each with a 4-byte name and a 4-byte size.
        // Unknown chunks are stepped over, so extra metadata before the audio does no harm. If the
        // data came before the format, zeros would be returned and the caller's comparison would
        // fail.
        for (var chunk = 12; chunk + 8 <= bytes.Length;)
        {
            var id = Encoding.ASCII.GetString(bytes, chunk, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(chunk + 4));
            var body = bytes.AsSpan(chunk + 8);
            if (id == "fmt ")
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                // Offset 14 skips the byte rate and block alignment that lie between the sample
                // rate and the bit depth.
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
            }
            else if (id == "data")
            {
                Assert.True(chunk + 8 + size <= bytes.Length, "data chunk runs past the end of the file");
                return (format, channels, rate, bits, size);
            }

            // RIFF pads odd-sized chunks to an even length without counting the pad byte: a body
            // of 5 bytes advances 8 + 5 + 1 = 14.
            chunk += 8 + size + (size & 1);
        }

        throw new InvalidDataException("no data chunk");
    }

    // The code points a TrueType font maps to a glyph, from its Unicode BMP cmap (format 4).
    private static HashSet<int> MappedCharacters(byte[] font)
    {
        // TrueType numbers are big-endian, unlike the little-endian WAV fields above.
        int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(at));
        int U32(int at) => (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(at));

        // The table directory starts at byte 12 with 16-byte records, each holding the table's
        // offset 8 bytes in. Single throws if the font has no such table or has two.
        var cmap = Enumerable.Range(0, U16(4)).Select(table => 12 + table * 16)
            .Where(record => Encoding.ASCII.GetString(font, record, 4) == "cmap")
            .Select(record => U32(record + 8)).Single();
        // Encoding records are 8 bytes long, and the pair 3 and 1 selects the Windows Unicode BMP
        // map. Their offsets count from the start of the cmap table, not of the file.
        var subtable = Enumerable.Range(0, U16(cmap + 2)).Select(index => cmap + 4 + index * 8)
            .Where(record => U16(record) == 3 && U16(record + 2) == 1)
            .Select(record => cmap + U32(record + 4)).Single();
        Assert.Equal(4, U16(subtable));

        // The header stores twice the segment count.
        var segments = U16(subtable + 6) / 2;
        // Gives the position of an entry in one of four parallel arrays: 0 end codes, 1 start
        // codes, 2 deltas, 3 range offsets. Two reserved bytes follow the end codes, so later
        // arrays shift by 2. With 3 segments, the first start code lies at 14 + 6 + 2 = 22 bytes
        // into the subtable.
        int Array(int number, int segment) => subtable + 14 + number * (segments * 2) + (number > 0 ? 2 : 0) + segment * 2;
        var mapped = new HashSet<int>();
        for (var segment = 0; segment < segments; segment++)
        {
            int end = U16(Array(0, segment)), start = U16(Array(1, segment));
            int delta = (short)U16(Array(2, segment)), rangeOffset = U16(Array(3, segment));
            // Code 0xFFFF only closes the segment list and is not a character, so it is left out.
            for (var code = start; code <= end && code != 0xFFFF; code++)
            {
                // Without a range offset the code itself is the base of the glyph number.
                // Otherwise the offset counts from its own slot in the array, which is why that
                // slot's position is added back in.
                var glyph = rangeOffset == 0 ? code : U16(Array(3, segment) + rangeOffset + (code - start) * 2);
                // Glyph 0 means the character is missing. The delta is added modulo 65536, so code
                // 10 with delta -20 gives glyph 65526, which counts as mapped.
                if (glyph != 0 && ((glyph + delta) & 0xFFFF) != 0)
                    mapped.Add(code);
            }
        }

        return mapped;
    }

    private static string FindRepositoryRoot()
    {
        // Searching upwards from the binaries makes the tests independent of the working directory
        // and of the depth of the output folder.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Peekword.slnx")))
                return folder.FullName;
        }

        throw new DirectoryNotFoundException($"no Peekword.slnx above {AppContext.BaseDirectory}");
    }

    /// <summary>
    /// Matches a complete literal of exactly two capitalised parts, such as "HintMenu/Title", and
    /// captures it without the quotes. A path with a third part or a file extension does not match.
    /// </summary>
    [GeneratedRegex("\"([A-Z][A-Za-z]+/[A-Z][A-Za-z0-9]+)\"")]
    private static partial Regex PhraseNameLiteral();

    // ! ? : ; and » need a no-break space before them, « one after it.
    [GeneratedRegex("[^\u00A0][!?:;»]|«[^\u00A0]")]
    private static partial Regex FrenchLooseMark();

    /// <summary>
    /// Only letters may stand between the braces, so {Path} is a token and {0} is not.
    /// </summary>
    [GeneratedRegex(@"\{[A-Za-z]+\}")]
    private static partial Regex TokenPattern();
}
