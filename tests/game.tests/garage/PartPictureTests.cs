/*
 * Checks the pictures drawn for the upgrade choices: their names and sizes, that they differ from
 * one another, and that they survive a trip through the upgrade file. The first two tests read one
 * shared, filled record, while the third builds its own because it changes ownership. Each test
 * points the static data folder at a temporary one, and Dispose puts the old path back. That
 * folder belongs to the whole process, so the collection keeps these tests from overlapping with
 * others in it.
 */
using Stuntfield.Game.Content.Cars;
using Stuntfield.Game.Content.Garage;
using Stuntfield.Game.Core;
using Stuntfield.Game.Garage;
using Stuntfield.Game.Tests.Core;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Tests.Garage;

[Collection(GameStateCollection.Name)]
public sealed class PartPictureTests : IDisposable
{
    /// <summary>
    /// Filled once, on first use, and then shared between tests, so a test must only read it.
    /// </summary>
    private static readonly Lazy<Upgrades> Pictured = new(() =>
    {
        var record = PartCatalog.Configured();
        PartPictures.Fill(CarFileReader.Shipped().Cars[0], record);
        return record;
    });

    private readonly string _folder = Directory.CreateTempSubdirectory("pictures-").FullName;
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the old path before it is
    /// replaced.
    /// </summary>
    private readonly string _gamesFolder = GameServices.DataFolder;

    public PartPictureTests() => GameServices.DataFolder = _folder;

    public void Dispose()
    {
        GameServices.DataFolder = _gamesFolder;
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Kind is the word used in the sprite names, not the field name: the handle pictures are
    /// "part-intake-0" and so on.
    /// </summary>
    private static IEnumerable<(string Kind, Sprite?[] Plain, Sprite?[] Selected)> Kinds(Upgrades record) =>
    [
        ("intake", record.handle.handleImages, record.handle.handleSelectedImages),
        ("fender", record.plate.plateImages, record.plate.plateSelectedImages),
        ("body", record.body.bodyImages, record.body.bodySelectedImages),
        ("exhaust", record.exhaust.exhaustImages, record.exhaust.exhaustSelectedImages),
        ("tire", record.tires.tireImages, record.tires.tireSelectedImages),
    ];

    [Fact]
    public void Every_choice_has_a_picture_of_its_own_that_the_upgrade_file_names_and_finds_again()
    {
        var record = Pictured.Value;

        foreach (var (kind, plain, selected) in Kinds(record))
        {
            Assert.Equal([.. Enumerable.Range(0, CarPartMeshes.Choices).Select(i => $"part-{kind}-{i}")], plain.Select(p => p!.Name));
            Assert.Equal(plain.Select(p => $"{p!.Name}-selected"), selected.Select(p => p!.Name));
            Assert.All(plain.Concat(selected), p => Assert.Equal((PartPictures.Size, PartPictures.Size), (p!.Width, p.Height)));
        }
        // The record goes in twice: as the data to write, and as the second argument to Parse.
        // Assert.Same then demands the very same sprite objects, so an equal copy would fail.
        var read = UpgradesFile.Parse(UpgradesFile.Serialize(record), record)!;
        Assert.Same(record.body.bodyImages[2], read.body!.bodyImages[2]);
        Assert.Same(record.tires.tireSelectedImages[3], read.tires!.tireSelectedImages[3]);
    }

    [Fact]
    public void No_two_choices_of_a_kind_look_the_same_and_the_chosen_one_stands_out()
    {
        foreach (var (kind, plain, selected) in Kinds(Pictured.Value))
        {
            for (var i = 0; i < plain.Length; i++)
            {
                Assert.False(plain[i]!.Texture.Pixels.SequenceEqual(selected[i]!.Texture.Pixels), $"{kind} {i} looks the same chosen or not");
                // Starting at i + 1 compares each pair once: four choices give six pairs.
                for (var j = i + 1; j < plain.Length; j++)
                    Assert.False(plain[i]!.Texture.Pixels.SequenceEqual(plain[j]!.Texture.Pixels), $"{kind} {i} and {j} look the same");
            }
        }
    }

    [Fact]
    public void A_file_saved_before_the_pictures_leaves_the_garage_its_pictures()
    {
        // Saved progress must win over the configured start, while the pictures, which this file
        // lacks, must still be there once the garage has opened.
        var saved = PartCatalog.Configured(); // no pictures, as an older game wrote it
        saved.body.Unlocked[2] = true;
        saved.selectedBody = 2;
        File.WriteAllText(Path.Combine(_folder, UpgradesFile.FileName), UpgradesFile.Serialize(saved));

        var rig = new GarageRig();
        rig.OpenFromMainMenu();

        var parts = rig.Grids.Menu.upGradeHandler!.GetComponent<UpGradeHandler>()!.vehicle1Upgrades;
        Assert.Equal((true, 2), (parts.body.Unlocked[2], parts.selectedBody));
        Assert.Equal(["part-body-0", "part-body-1", "part-body-2", "part-body-3"], parts.body.bodyImages.Select(p => p?.Name));
        Assert.Equal(4, parts.tires.tireSelectedImages.Count(p => p is not null));
    }
}
