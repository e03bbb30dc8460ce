/*
 * Makes random damage to shipped texts and to one store text, and hands each result to the reader
 * of its kind. Damaged picks a text, Damage changes a copy of it, and Sample runs the check 400
 * times on one thread. The damage may leave a text valid, so the checks accept success as well as
 * refusal, but a refusal has to give its reason. Master and store refusals are looked for in the
 * host's log, stage and script refusals in the returned error.
 */
using System.Text;
using CsCheck;
using QuorVarnel;
using Varnel.Engine;

namespace Varnel.Game.Tests.Hardening;

/// <summary>
/// Valid texts of every kind, cut short, with bytes flipped and brackets or quotes thrown in: a reader
/// never throws, and either reads the text or says why in an error line.
/// </summary>
[Collection("Host")]
public sealed class MutationTests : IDisposable
{
    private const int Iterations = 400;
    /// <summary>
    /// Characters with a meaning in JSON or in its escapes, where a stray one is likely to upset
    /// the structure.
    /// </summary>
    private static readonly byte[] Inserted = "[]{}\",:\\"u8.ToArray();
    // One fixed seed, so a run is repeatable; a failure prints the seed of its case.
    private static readonly string Seed = new PCG(1, 20250304).ToString();

    /// <summary>
    /// The test framework builds a new instance for each test, so each has its own host, but the
    /// 400 samples of one test share it and its log.
    /// </summary>
    private readonly GameRun _run = GameRun.Create();

    public void Dispose() => _run.Dispose();

    private static string Assets => Path.Combine(AppContext.BaseDirectory, "Assets");

    private static readonly byte[][] MasterTexts = [File.ReadAllBytes(Path.Combine(Assets, ShippedConfig.RelativePath))];
    private static readonly byte[][] StageTexts = Files(Path.Combine(Assets, ResourceLibrary.ResourceFolder, "Json"), "stage_*.json");
    private static readonly byte[][] Scripts = Files(Path.Combine(Assets, ResourceLibrary.ResourceFolder, "Solutions"), "stage_*.txt");

    /// <summary>
    /// Sorted by ordinal name, since the order of a directory listing is not fixed and the seed
    /// picks texts by index.
    /// </summary>
    private static byte[][] Files(string folder, string pattern) =>
        [.. Directory.GetFiles(folder, pattern).Order(StringComparer.Ordinal).Select(File.ReadAllBytes)];

    /// <summary>One of the texts with one to four damages: cut short, a byte's bits flipped, or a bracket or quote inserted.</summary>
    private static Gen<byte[]> Damaged(byte[][] texts) =>
        Gen.Int[0, texts.Length - 1].SelectMany(pick => Damage(texts[pick]));

    /// <summary>
    /// Each damage draws a kind, a position as a fraction of the length, a mask and an index into
    /// Inserted; a damage uses only the draws its kind needs. The mask starts at 1 because XOR with
    /// 0 would change nothing.
    /// </summary>
    private static Gen<byte[]> Damage(byte[] text) =>
        Gen.Select(Gen.Int[0, 2], Gen.Double[0, 1], Gen.Byte[1, 255], Gen.Int[0, Inserted.Length - 1]).Array[1, 4].Select(damages =>
        {
            // A copy, because the source arrays are static and reused by later samples.
            var bytes = new List<byte>(text);
            foreach (var (kind, where, flip, insert) in damages)
            {
                // The fraction is taken of the current length, as earlier damages change it: 0.5
                // of 100 bytes cuts at 50, and a second 0.5 then points at 25.
                var at = (int)(where * bytes.Count);
                switch (kind)
                {
                    case 0:
                        bytes.RemoveRange(at, bytes.Count - at);
                        break;
                    // After a cut at 0 the list is empty and there is no byte to flip; the guard
                    // fails and the default case inserts at 0 instead.
                    case 1 when at < bytes.Count:
                        bytes[at] ^= flip;
                        break;
                    default:
                        bytes.Insert(at, Inserted[insert]);
                        break;
                }
            }
            return bytes.ToArray();
        });

    /// <summary>
    /// Invalid UTF-8 becomes replacement characters and does not throw, so flipped bytes still
    /// reach the reader.
    /// </summary>
    private static string Decode(byte[] bytes) => Encoding.UTF8.GetString(bytes);

    /// <summary>
    /// Counts the whole log, which grows from sample to sample, so checks compare it with the value
    /// taken just before the read.
    /// </summary>
    private int ErrorCount => _run.Host.Log.Lines.Count(l => l.Level == LogLevel.Error);

    /// <summary>
    /// One thread, because the samples share static tables and one log; in parallel, an error from
    /// one sample could be counted for another.
    /// </summary>
    private static void Sample(Gen<byte[]> gen, Action<byte[]> check) =>
        gen.Sample(check, seed: Seed, iter: Iterations, threads: 1, print: bytes => Decode(bytes));

    [Fact]
    public void A_damaged_master_text_fills_the_tables_or_logs_why()
    {
        _run.Expected.Error("MasterTables: ");
        // A damaged byte can lengthen a title or hint past what its screen shows; that is capped and said.
        _run.Expected.Error("LevelMaster: ");
        Sample(Damaged(MasterTexts), bytes =>
        {
            var errors = ErrorCount;
            // Clears what the previous sample filled in, so each text meets empty tables.
            MasterTables.Reset();
            if (!MasterTables.Fill(Decode(bytes), "A"))
                Assert.True(ErrorCount > errors, "refused without an error line");
        });
    }

    [Fact]
    public void A_damaged_stage_file_parses_or_says_why()
    {
        _run.Expected.Warning("stage_1: ");
        Sample(Damaged(StageTexts), bytes =>
        {
            // The id is 1 whichever stage file was picked, so the error's start is the same for
            // them all.
            if (StageFile.TryParse(Decode(bytes), "1", out var file, out var error))
            {
                // A file that parses can still hold a bad phase; Validate must then give a reason
                // that is not empty.
                foreach (var phase in file!.Phases)
                    Assert.True(file.Validate(phase, out var fault) || fault.Length > 0);
            }
            else
                Assert.StartsWith("stage_1: ", error, StringComparison.Ordinal);
        });
    }

    [Fact]
    public void A_damaged_script_parses_or_names_its_line()
    {
        Sample(Damaged(Scripts), bytes =>
        {
            if (!InputScript.TryParse(Decode(bytes), out var commands, out var error))
            {
                Assert.StartsWith("Script line ", error, StringComparison.Ordinal);
                Assert.Empty(commands);
            }
        });
    }

    [Fact]
    public void A_damaged_store_file_loads_or_is_set_aside_byte_for_byte()
    {
        var folder = Path.Combine(_run.DataFolder, "stores");
        _run.Expected.Error("Settings file " + folder);
        // Built without a file path, just to serialize valid text. The name value brings in
        // multi-byte characters, quotes and a backslash, so damage can also hit escapes.
        var store = new KeyValueStore(null, _run.Host.Clock);
        store.SetInt("pymisconsent", 1);
        store.SetInt("stage", 12);
        store.SetFloat("volume", 0.75f);
        store.SetString("name", "カエル \"quoted\" \\ back");
        byte[][] stored = [Encoding.UTF8.GetBytes(store.Serialize())];
        var index = 0;
        Sample(Damaged(stored), bytes =>
        {
            // A numbered folder for each sample (stores/0, stores/1 and so on), so the search for
            // set-aside files finds this sample's alone.
            var file = Path.Combine(folder, (index++).ToString(System.Globalization.CultureInfo.InvariantCulture), "settings.json");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, bytes);
            var errors = ErrorCount;
            // Loading happens in the constructor, so the object itself is not needed.
            _ = new KeyValueStore(file, _run.Host.Clock);
            var aside = Directory.GetFiles(Path.GetDirectoryName(file)!, "settings.json.damaged-*");
            // A file still in its place counts as loaded: nothing is set aside and its bytes are
            // as written. Otherwise it must have moved to exactly one set-aside file with the same
            // bytes.
            if (File.Exists(file))
            {
                Assert.Empty(aside);
                Assert.Equal(bytes, File.ReadAllBytes(file));
            }
            else
            {
                Assert.True(ErrorCount > errors, "set aside without an error line");
                Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(aside)));
            }
        });
    }
}
