/*
 * Exercises the JSON file that records which car upgrades are owned and selected. Each test works
 * in its own temporary data folder, builds a configured record and passes it to UpgradesFile,
 * which fills it from the file or writes it out. A restart is imitated by reading into a newly
 * configured record. The tests pin down the file's layout, the handling of missing and unreadable
 * files, and writes that go through a temporary file.
 */
using System.Text.Json;
using Stuntfield.Game.Core;
using Stuntfield.Platform.Rendering;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Tests.Core;

[Collection(GameStateCollection.Name)]
public sealed class UpgradesFileTests : IDisposable
{
    /// <summary>
    /// One texture serves all the sprites, as the tests tell pictures apart by name or by
    /// reference.
    /// </summary>
    private static readonly Texture Pixels = ProceduralTextures.Checker(Color.White, Color.Black, 2, 4);

    private readonly GameFixture _game = new();
    private readonly string _folder = Directory.CreateTempSubdirectory("upgrades-").FullName;
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the folder in use before
    /// the constructor points the game at the temporary one.
    /// </summary>
    private readonly string _gamesFolder = GameServices.DataFolder;

    public UpgradesFileTests() => GameServices.DataFolder = _folder;

    /// <summary>
    /// The data folder and calendar are static and would leak into later tests, so both are put
    /// back before the folder is deleted.
    /// </summary>
    public void Dispose()
    {
        GameServices.DataFolder = _gamesFolder;
        GameServices.Calendar = TimeProvider.System;
        Directory.Delete(_folder, recursive: true);
    }

    private string FilePath => Path.Combine(_folder, UpgradesFile.FileName);

    private static Sprite[] Pictures(string kind) => [new($"{kind}0", Pixels), new($"{kind}1", Pixels)];

    /// <summary>Two choices a kind, the first owned, as the game data would configure a car.</summary>
    private static Upgrades Configured()
    {
        // Makes a new array per call. With a shared one, unlocking a handle would unlock the plate
        // and the rest too.
        bool[] Owned() => [true, false];
        return new Upgrades
        {
            handle = new Handle { handleSelectedImages = Pictures("handleOn"), handleImages = Pictures("handle"), Unlocked = Owned(), name = "scoop", price = [0, 500] },
            plate = new Plates { Unlocked = Owned(), plateSelectedImages = Pictures("plateOn"), plateImages = Pictures("plate"), price = [0, 600] },
            body = new Body { Unlocked = Owned(), bodySelectedImages = Pictures("bodyOn"), bodyImages = Pictures("body"), price = [0, 700] },
            tires = new Tire { Unlocked = Owned(), tireSelectedImages = Pictures("tireOn"), tireImages = Pictures("tire"), price = [0, 800] },
            exhaust = new Exhaust { Unlocked = Owned(), exhaustSelectedImages = Pictures("exhaustOn"), exhaustImages = Pictures("exhaust"), price = [0, 900] },
        };
    }

    /// <summary>
    /// Names come in document order, so comparing them checks the order of members as well as their
    /// spelling.
    /// </summary>
    private static string[] Members(JsonElement element) => [.. element.EnumerateObject().Select(member => member.Name)];

    [Fact]
    public void The_file_is_one_line_with_every_member_named_and_ordered_as_readers_expect()
    {
        var text = UpgradesFile.Serialize(Configured());

        Assert.DoesNotContain('\n', text);
        var top = JsonDocument.Parse(text).RootElement;
        // These spellings are the file's keys, slectedExhaust included, so renaming a member
        // changes the format and fails here.
        Assert.Equal(["handle", "plate", "body", "tires", "exhaust", "selectedHandle", "selectedFender", "selectedBody", "selectedTire", "slectedExhaust"], Members(top));
        Assert.Equal(["handleSelectedImages", "handleImages", "Unlocked", "name", "price"], Members(top.GetProperty("handle")));
        foreach (var (member, kind) in new[] { ("plate", "plate"), ("body", "body"), ("tires", "tire"), ("exhaust", "exhaust") })
            Assert.Equal(["Unlocked", $"{kind}SelectedImages", $"{kind}Images", "price"], Members(top.GetProperty(member)));
        // A picture is saved as its name alone, which is why reading has to match names to
        // configured sprites.
        Assert.Equal("[\"handle0\",\"handle1\"]", top.GetProperty("handle").GetProperty("handleImages").GetRawText());
    }

    [Fact]
    public void The_first_read_writes_the_configured_record_and_a_zero_length_file_is_treated_as_missing()
    {
        var configured = Configured();
        UpgradesFile.ReadFromFile(configured);
        Assert.Equal(UpgradesFile.Serialize(Configured()), File.ReadAllText(FilePath));

        File.WriteAllText(FilePath, "");
        UpgradesFile.ReadFromFile(configured);
        Assert.Equal(UpgradesFile.Serialize(Configured()), File.ReadAllText(FilePath));
        Assert.Equal(_folder + "/" + UpgradesFile.FileName, FileUtility.FullPath(UpgradesFile.FileName, ""));
    }

    [Fact]
    public void Purchases_survive_a_restart_with_their_pictures_resolved_to_the_configured_ones()
    {
        var playing = Configured();
        UpgradesFile.ReadFromFile(playing);
        playing.handle.Unlocked[1] = true;
        playing.selectedHandle = 1;
        playing.plate.Unlocked[1] = true;
        playing.selectedFender = 1;
        UpgradesFile.WriteDataToFile(playing);

        var nextLaunch = Configured();
        // Taken before the read, so the later check shows that the name in the file led back to
        // this very sprite and not to a new one.
        var configuredPicture = nextLaunch.body.bodyImages[1];
        UpgradesFile.ReadFromFile(nextLaunch);

        Assert.Equal([true, true], nextLaunch.handle.Unlocked);
        Assert.Equal([true, true], nextLaunch.plate.Unlocked);
        // selectedFender is the selection that goes with the plate; the body was never changed and
        // stays at 0.
        Assert.Equal((1, 1, 0), (nextLaunch.selectedHandle, nextLaunch.selectedFender, nextLaunch.selectedBody));
        Assert.Same(configuredPicture, nextLaunch.body.bodyImages[1]);
        Assert.Equal("scoop", nextLaunch.handle.name);
    }

    /// <summary>
    /// Most rows damage one detail of a valid file. There are two choices a kind, so a selection of
    /// 2 is just past the end. The replacements depend on the exact serialised text: if the layout
    /// changes, they match nothing and the file stays readable.
    /// </summary>
    public static TheoryData<string, string> Unreadable() => new()
    {
        { "half a file", UpgradesFile.Serialize(Configured())[..40] },
        { "not an object", "[1,2,3]" },
        { "no part kinds", "{}" },
        { "a part kind without prices", UpgradesFile.Serialize(Configured()).Replace(",\"price\":[0,500]", "") },
        { "flags and prices of different lengths", UpgradesFile.Serialize(Configured()).Replace("\"price\":[0,600]", "\"price\":[0]") },
        { "a selection past the last choice", UpgradesFile.Serialize(Configured()).Replace("\"selectedTire\":0", "\"selectedTire\":2") },
        { "a negative selection", UpgradesFile.Serialize(Configured()).Replace("\"slectedExhaust\":0", "\"slectedExhaust\":-1") },
        { "a picture that is not a name", UpgradesFile.Serialize(Configured()).Replace("\"body1\"", "17") },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_file_is_set_aside_with_one_log_line_and_the_configured_record_is_used(string kind, string text)
    {
        _ = kind;
        // A fixed clock makes the time in the set-aside file's name predictable.
        GameServices.Calendar = new FixedCalendar(new DateTimeOffset(2026, 12, 24, 19, 5, 7, TimeSpan.Zero));
        File.WriteAllText(FilePath, text);
        var configured = Configured();

        UpgradesFile.ReadFromFile(configured);

        // Compares the whole record, so values read before the fault was found must not have been
        // left in it.
        Assert.Equal(UpgradesFile.Serialize(Configured()), UpgradesFile.Serialize(configured));
        Assert.Equal(text, File.ReadAllText(FilePath + ".corrupt-20261224T190507Z"));
        Assert.Single(_game.LogLines.Lines, line => line.Contains("set aside as gameUpgradesData.json.corrupt-20261224T190507Z"));
        // Setting a file aside must leave the normal path usable for the next save.
        UpgradesFile.WriteDataToFile(configured);
        Assert.Equal(UpgradesFile.Serialize(Configured()), File.ReadAllText(FilePath));
    }

    /// <summary>
    /// Both names would carry the same time, so the second gets the suffix -2 and the first file's
    /// text survives.
    /// </summary>
    [Fact]
    public void A_second_bad_file_in_the_same_second_does_not_replace_the_first_one_set_aside()
    {
        GameServices.Calendar = new FixedCalendar(new DateTimeOffset(2026, 12, 24, 19, 5, 7, TimeSpan.Zero));
        File.WriteAllText(FilePath, "first");
        UpgradesFile.ReadFromFile(Configured());
        File.WriteAllText(FilePath, "second");
        UpgradesFile.ReadFromFile(Configured());

        Assert.Equal("first", File.ReadAllText(FilePath + ".corrupt-20261224T190507Z"));
        Assert.Equal("second", File.ReadAllText(FilePath + ".corrupt-20261224T190507Z-2"));
    }

    /// <summary>
    /// The finished file holds the purchase and the temporary one only 25 characters, so reading
    /// must ignore the temporary file. The next save then has to succeed despite the leftover and
    /// remove it.
    /// </summary>
    [Fact]
    public void A_write_cut_off_halfway_loses_nothing_already_saved()
    {
        var playing = Configured();
        playing.tires.Unlocked[1] = true;
        playing.selectedTire = 1;
        UpgradesFile.WriteDataToFile(playing);
        // What a crash between writing the temporary file and renaming it leaves behind.
        File.WriteAllText(FilePath + FileUtility.TemporarySuffix, UpgradesFile.Serialize(Configured())[..25]);

        var nextLaunch = Configured();
        UpgradesFile.ReadFromFile(nextLaunch);
        Assert.Equal(1, nextLaunch.selectedTire);

        nextLaunch.selectedBody = 1;
        nextLaunch.body.Unlocked[1] = true;
        UpgradesFile.WriteDataToFile(nextLaunch);
        Assert.False(File.Exists(FilePath + FileUtility.TemporarySuffix));
        Assert.Equal(UpgradesFile.Serialize(nextLaunch), File.ReadAllText(FilePath));
    }

    [Fact]
    public void A_path_names_a_folder_inside_the_data_folder_made_when_missing()
    {
        var files = FileUtility.sharedFileUtility();
        files.WriteFile("x", "notes.txt", "deep/er/");

        Assert.True(files.isFileExists("notes.txt", "deep/er/"));
        Assert.Equal("x", File.ReadAllText(Path.Combine(_folder, "deep", "er", "notes.txt")));
    }

    /// <summary>
    /// Only the UTC time is fixed; the other members keep the behaviour of TimeProvider.
    /// </summary>
    private sealed class FixedCalendar(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
