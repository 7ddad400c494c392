/*
 * Fuzzes level loading: Run picks a shipped level, has Mutate damage its text or its JSON tree,
 * and reads the result through LevelCatalog. A LevelFileError counts as a proper refusal, any
 * other exception as a failure. Accepted levels go on to Build until the cap is reached, where an
 * exception or too much allocation is a failure too. One seeded Random makes the choices, so the
 * same seed, arguments and shipped levels give the same copies. Build replaces the game's static
 * services, so tests that use those must not run at the same time.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Stuntfield.Game.Content.Course;
using Stuntfield.Game.Core;
using Stuntfield.Platform;
using Stuntfield.Platform.Logging;
using Stuntfield.Platform.Physics;
using Stuntfield.Platform.Services;
using Stuntfield.Platform.Storage;

namespace Stuntfield.Game.Tests.Content;

/// <summary>
/// Mutated copies of the shipped level files, fed to the level catalogue's reader and, when it accepts them, to the
/// course builder. Nothing may throw but the reader's own <see cref="LevelFileError"/>, and no build may allocate
/// more than <see cref="BuildBytes"/>. Shared by the test (a short run) and the bench (a long one).
/// </summary>
internal sealed class LevelFuzz(int seed)
{
    /// <summary>What one build may allocate: several times a shipped level's, far below what an unbounded one takes.</summary>
    public const long BuildBytes = 512L << 20;

    /// <summary>
    /// JsonNode.Parse throws on comments and trailing commas by default. Both are lost once the
    /// tree is written back, so only the text mutations can pass them on to the reader.
    /// </summary>
    private static readonly JsonDocumentOptions Comments = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// Swapped in for a node whatever its type. The null entry is JSON null; 1e308 fits a double
    /// but overflows a float, 3e38 lies just under a float's maximum of about 3.4e38, and 1e-45 is
    /// near its smallest positive value.
    /// </summary>
    private static readonly JsonNode?[] Hostile =
    [
        null, "NaN", "Infinity", "-Infinity", 1e308, -1e308, 3e38, 1e-45, 0, -1, int.MaxValue, int.MinValue, "12", "", true,
        new JsonArray(), new JsonObject(), new string('x', 5000), "curve", "finish", "nos",
    ];

    private static readonly (string File, string Json)[] Shipped = [.. ReadShipped()];

    private readonly Random _dice = new(seed);

    /// <summary>
    /// Rejected, accepted and the failures while reading add up to the copies. Built counts
    /// attempts, including those that ended in a failure.
    /// </summary>
    public sealed record Counts(int Rejected, int Accepted, int Built, IReadOnlyList<string> Failures)
    {
        public override string ToString() => $"{Rejected} rejected, {Accepted} accepted, {Built} built, {Failures.Count} failures";
    }

    /// <summary>Feeds <paramref name="copies"/> mutated files through; builds the first <paramref name="builds"/> accepted ones.</summary>
    public Counts Run(int copies, int builds)
    {
        var (rejected, accepted, built) = (0, 0, 0);
        var failures = new List<string>();
        for (var i = 0; i < copies; i++)
        {
            var (file, json) = Shipped[_dice.Next(Shipped.Length)];
            var mutated = Mutate(json);
            LevelFile level;
            try
            {
                level = LevelCatalog.From([(file, mutated)]).Levels(ModeOf(file))[1]!;
                accepted++;
            }
            catch (LevelFileError)
            {
                rejected++;
                continue;
            }
            catch (Exception e)
            {
                failures.Add($"reading a mutated {file}: {e.GetType().Name}: {e.Message}\n{mutated}");
                continue;
            }
            // Past the cap, copies are still read and counted. Build draws nothing from the dice,
            // so the cap does not alter which copies follow.
            if (built >= builds) continue;
            if (Build(level) is { } problem) failures.Add($"building a mutated {file}: {problem}\n{mutated}");
            built++;
        }
        return new Counts(rejected, accepted, built, failures);
    }

    /// <summary>
    /// Returns the problem as text, or null when the build kept its limit. The first frame runs
    /// before the count starts, so engine set-up is left out; the second runs inside it, so work
    /// the course puts off until a frame is measured. The counter sums what this thread has
    /// allocated, so a garbage collection does not lower it.
    /// </summary>
    private static string? Build(LevelFile level)
    {
        GameServices.Install(SettingsStore.InMemory(), Log.None, new RecordingAnalytics());
        var engine = new Engine(new ManualClock(), Log.None);
        PhysicsWorld.AddTo(engine);
        engine.Frame();
        var before = GC.GetAllocatedBytesForCurrentThread();
        try
        {
            CourseBuilder.Build(level, engine.Scenes.Active, new CourseLook(), level.Name);
            engine.Frame();
        }
        catch (Exception e)
        {
            return $"{e.GetType().Name}: {e.Message}";
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        return allocated > BuildBytes ? $"allocated {allocated >> 20} MB" : null;
    }

    private string Mutate(string json)
    {
        // One copy in eight is damaged as text; the rest get one to three edits and stay
        // well-formed JSON.
        if (_dice.Next(8) == 0) return MutateText(json);
        var root = JsonNode.Parse(json, documentOptions: Comments)!;
        for (var n = 1 + _dice.Next(3); n > 0; n--)
            MutateTree(root);
        return root.ToJsonString();
    }

    private string MutateText(string json)
    {
        var at = _dice.Next(json.Length);
        return _dice.Next(3) switch
        {
            0 => json[..at],
            1 => json.Remove(at, 1),
            _ => json.Insert(at, "{}[],:\"0-.e9n"[_dice.Next(13)].ToString()),
        };
    }

    private void MutateTree(JsonNode root)
    {
        // Collected afresh for each edit, as an earlier one may have detached nodes. Null entries
        // are left out, and so is the root, which has no parent to be replaced in.
        var nodes = new List<JsonNode>();
        void Collect(JsonNode node)
        {
            if (node.Parent is not null) nodes.Add(node);
            foreach (var child in node switch { JsonObject o => o.Select(p => p.Value), JsonArray a => a, _ => [] })
                if (child is not null) Collect(child);
        }
        Collect(root);
        var numbers = nodes.Where(node => node is JsonValue value && value.TryGetValue<double>(out _)).ToList();
        var lists = nodes.OfType<JsonArray>().Where(list => list.Count > 0).ToList();
        JsonNode Any(List<JsonNode> some) => some[_dice.Next(some.Count)];
        switch (_dice.Next(8))
        {
            case 0 or 1:
                Replace(Any(nodes), Hostile[_dice.Next(Hostile.Length)]?.DeepClone());
                break;
            case 2 or 3 or 4:
                // Mostly a plausible change, so that many copies get through to the builder; sometimes a wild one.
                var number = Any(numbers);
                // Three times in four the factor runs from 0.2 to just under 5, so a length of 40
                // becomes 8 to 200; otherwise it is a power of ten from 10 to 1e39.
                var factor = _dice.Next(4) > 0 ? 0.2 + 4.8 * _dice.NextDouble() : Math.Pow(10, _dice.Next(1, 40));
                var changed = number.GetValue<double>() * factor * (_dice.Next(8) == 0 ? -1 : 1);
                // JSON has no infinity and writing one throws, so 1e308 times 10 becomes the
                // largest double, with its sign kept.
                Replace(number, double.IsFinite(changed) ? changed : Math.CopySign(double.MaxValue, changed));
                break;
            case 5 when lists.Count > 0:
                var list = (JsonArray)lists[_dice.Next(lists.Count)];
                var copy = list[_dice.Next(list.Count)];
                for (var k = _dice.Next(1, 3000); k > 0; k--) list.Add(copy?.DeepClone());
                break;
            case 6:
                var gone = Any(nodes);
                if (gone.Parent is JsonObject owner) owner.Remove(gone.GetPropertyName());
                else ((JsonArray)gone.Parent!).Remove(gone);
                break;
            default:
                // A node inside an array has no object to extend, so this edit then changes
                // nothing. Case 5 also lands here when no list has entries.
                if (Any(nodes).Parent is JsonObject parent) parent[$"extra{_dice.Next(10)}"] = 1;
                break;
        }
    }

    private static void Replace(JsonNode target, JsonNode? with)
    {
        switch (target.Parent)
        {
            case JsonObject parent:
                parent[target.GetPropertyName()] = with;
                break;
            case JsonArray parent:
                parent[target.GetElementIndex()] = with;
                break;
        }
    }

    private static int ModeOf(string file) => GameModes.All.First(mode => file.StartsWith(mode.FileWord + "-", StringComparison.Ordinal)).Index;

    /// <summary>The shipped files, each named as level 1 of its mode so the catalogue reads it alone.</summary>
    private static IEnumerable<(string, string)> ReadShipped()
    {
        var assembly = typeof(LevelCatalog).Assembly;
        foreach (var name in assembly.GetManifestResourceNames().Where(name => name.EndsWith(".json", StringComparison.Ordinal)))
        {
            var mode = GameModes.All.FirstOrDefault(mode => name.Contains($"{mode.FileWord}-", StringComparison.Ordinal));
            if (mode is null) continue;
            using var reader = new StreamReader(assembly.GetManifestResourceStream(name)!);
            // Levels of one mode share this name, so in a failure only the mutated text can tell
            // them apart.
            yield return ($"{mode.FileWord}-01.json", reader.ReadToEnd());
        }
    }
}
