/*
 * Checks a bundle folder against its list and manifest by building a correct folder, breaking one
 * thing and comparing the faults that come back. The listed entries are the model: WriteFolder
 * writes their bytes and derives the list from them. Rewrite changes only the file, so size or MD5
 * disagree with the list, while Relist changes the model and writes the list anew, so only the
 * content is wrong. WriteFolder must run before a breakage, since several of them edit files
 * already on disk.
 */
using System.Security.Cryptography;
using GameShell.assets;
using GameShell.Engine.Assets;
using GameShell.startup;

namespace Host.Tests.assets;

public sealed class BundleFolderCheckTests : IDisposable
{
    /// <summary>
    /// The manifest makes the bag bundle depend on the share bundle, which is why a broken share
    /// bundle also gives a fault for the bag.
    /// </summary>
    private const string Share = "share/share.gpak";
    private const string Bag = "panel/bag.gpak";
    private const string Manifest = "ios";

    private readonly TempFolder folder = new();

    /// <summary>Name and bytes of each listed file, in list order; each test breaks one thing.</summary>
    private readonly List<(string Name, byte[] Bytes)> listed =
    [
        (Bag, Scrambled(Bag, BundleWorld.Template("bag"))),
        (Manifest, ManifestBundle(new() { [Bag] = [Share], [Share] = [] })),
        (Share, Scrambled(Share, BundleWorld.Texture("logo"))),
    ];

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Bundle names are appended directly, so the closing slash is needed.
    /// </summary>
    private string Platform => folder["ios/"];

    /// <summary>
    /// Only the keys go to the theory; the test looks up the action and the expected faults by key.
    /// </summary>
    public static TheoryData<string> Breakages => [.. Cases.Keys];

    /// <summary>What each breakage does to the folder, and the faults it must give, in order: (file, a fragment of the reason).</summary>
    private static readonly Dictionary<string, (Action<BundleFolderCheckTests> Break, (string Name, string Reason)[] Faults)> Cases = new()
    {
        ["a truncated bundle"] = (t => t.Rewrite(Bag, bytes => bytes[..(bytes.Length / 2)]),
            [(Bag, " bytes, the list says "), (Bag, "not an asset bundle: ")]),
        ["a bundle scrambled with another key"] = (t => t.Relist(Share, bytes => [.. bytes.Select(b => (byte)(b ^ 0x33))]),
            [(Share, "does not unscramble into a bundle archive"), (Bag, $"needs {Share}, which does not load")]),
        ["a bundle shipped unscrambled"] = (t => t.Relist(Share, Encrypt.EncyptOrDesAssetBunlde),
            [(Share, "not scrambled"), (Bag, $"needs {Share}, which does not load")]),
        ["a bundle whose bytes changed after listing"] = (t => t.Rewrite(Bag, bytes => Flip(bytes, bytes.Length / 2)),
            [(Bag, "MD5 ")]),
        ["a dependency the list leaves out"] = (t => t.Unlist(Share),
            [(Bag, $"needs {Share}, which bundlefiles.txt does not list"), (Share, "named by the manifest but not listed in bundlefiles.txt")]),
        ["a listed bundle that is not there"] = (t => File.Delete(t.Platform + Bag),
            [(Bag, "listed but cannot be read: file not found: ")]),
        ["a bundle the manifest does not know"] = (t => t.Add("extra.gpak", Scrambled("extra.gpak", BundleWorld.Texture("extra"))),
            [("extra.gpak", "the manifest does not name it, so its dependencies are unknown")]),
        ["no manifest in the list"] = (t => t.Unlist(Manifest),
            [(Manifest, "the manifest bundle is not listed in bundlefiles.txt")]),
        ["a scrambled manifest"] = (t => t.Relist(Manifest, Encrypt.EncyptOrDesAssetBunlde),
            [(Manifest, "not an asset bundle: ")]),
        ["a list line without its fields"] = (t => File.AppendAllText(t.Platform + BundleList.FileName, "broken\n"),
            [(BundleList.FileName, "line 4: fewer than three fields")]),
        ["no list"] = (t => File.Delete(t.Platform + BundleList.FileName),
            [(BundleList.FileName, "cannot be read: file not found: ")]),
    };

    [Fact]
    public async Task A_folder_as_the_builder_writes_it_has_no_faults()
    {
        // The unbroken folder must pass, or the faults in the other tests could come from the
        // set-up.
        WriteFolder();

        Assert.Empty(await Check());
    }

    /// <summary>
    /// The expected faults are complete and ordered. A truncated bundle, for example, gives a size
    /// fault and a loading fault but no MD5 fault. The line number 4 in the malformed list case
    /// comes from three listed files followed by the appended line.
    /// </summary>
    [Theory]
    [MemberData(nameof(Breakages))]
    public async Task Each_breakage_is_reported_with_its_reason(string breakage)
    {
        var (breakIt, expected) = Cases[breakage];
        WriteFolder();
        breakIt(this);

        var faults = await Check();

        // Zip stops at the shorter sequence, so without this count a missing or extra fault would
        // go unnoticed.
        Assert.Equal(expected.Length, faults.Count);
        foreach (var ((name, reason), fault) in expected.Zip(faults))
        {
            Assert.Equal(name, fault.Name);
            // Only a fragment is compared, because some reasons go on with paths or figures that
            // differ between runs.
            Assert.Contains(reason, fault.Reason);
        }
    }

    [Fact]
    public async Task A_changed_bundle_names_the_md5_it_has_and_the_one_listed()
    {
        WriteFolder();
        // Rewrite works on bytes read afresh from disk, so the listed entry keeps the sum that
        // stands in the list.
        var listedMd5 = Md5(listed[0].Bytes);
        Rewrite(Bag, bytes => Flip(bytes, bytes.Length / 2));

        var fault = Assert.Single(await Check());

        // The whole message is compared: first the sum of the file as it is now, then the listed
        // one.
        Assert.Equal($"MD5 {Md5(File.ReadAllBytes(Platform + Bag))}, the list says {listedMd5}", fault.Reason);
    }

    private Task<List<BundleFault>> Check() =>
        BundleFolderCheck.RunAsync(new ResourceConfig(folder.Path + "/", "file://" + Platform, BundleList.FileName, false), Manifest);

    private void WriteFolder()
    {
        foreach (var (name, bytes) in listed)
        {
            // Names such as "share/share.gpak" contain a subfolder, which must exist before the
            // file is written.
            Directory.CreateDirectory(Path.GetDirectoryName(Platform + name)!);
            File.WriteAllBytes(Platform + name, bytes);
        }
        // Each line is name, MD5 and length, and both figures are taken from the bytes as shipped,
        // that is, after scrambling.
        File.WriteAllText(Platform + BundleList.FileName, string.Concat(listed.Select(f => $"{f.Name}|{Md5(f.Bytes)}|{f.Bytes.Length}\n")));
    }

    /// <summary>Changes the file and leaves its list line as it was.</summary>
    private void Rewrite(string name, Func<byte[], byte[]> change) => File.WriteAllBytes(Platform + name, change(File.ReadAllBytes(Platform + name)));

    /// <summary>Changes the file and lists it as it now is, as a build with the change would.</summary>
    private void Relist(string name, Func<byte[], byte[]> change)
    {
        // An unlisted name gives -1 and makes the next line throw, so a mistyped case cannot pass
        // unnoticed.
        var index = listed.FindIndex(f => f.Name == name);
        // Scrambling is an XOR, so applying it to a scrambled bundle restores the plain one, and
        // applying it to the plain manifest scrambles that.
        listed[index] = (name, change(listed[index].Bytes));
        WriteFolder();
    }

    private void Unlist(string name)
    {
        // Only the entry goes. The file written earlier stays on disk, so the fault comes from the
        // list and not from a missing file.
        listed.RemoveAll(f => f.Name == name);
        WriteFolder();
    }

    private void Add(string name, byte[] bytes)
    {
        // The manifest is not rebuilt, so the added bundle is listed and readable but unknown to
        // it.
        listed.Add((name, bytes));
        WriteFolder();
    }

    /// <summary>
    /// Static, like ManifestBundle, because the initializer of the listed entries calls it and
    /// cannot use instance members.
    /// </summary>
    private static byte[] Scrambled(string name, params (AssetEntry, byte[])[] assets) => Encrypt.EncyptOrDesAssetBunlde(AssetBundleWriter.Write(name, assets));

    /// <summary>
    /// Left unscrambled, unlike the other bundles; a scrambled manifest is one of the breakages.
    /// </summary>
    private static byte[] ManifestBundle(Dictionary<string, string[]> dependencies) =>
        AssetBundleWriter.Write(Manifest,
            [(new AssetEntry(AssetBundleManifest.AssetName, AssetKind.Manifest, "AssetBundleManifest.manifest.json"), new AssetBundleManifest(dependencies).ToJsonBytes())]);

    /// <summary>Flipped half-way, a byte lands in asset data, which loading the bundle does not read: only the MD5 tells.</summary>
    private static byte[] Flip(byte[] bytes, int index)
    {
        // XOR with 1 always changes the byte and keeps the length, so the size check still passes.
        // The array is changed in place.
        bytes[index] ^= 1;
        return bytes;
    }

    /// <summary>
    /// Lower-case hex, the form used both in the list and in the fault's message.
    /// </summary>
    private static string Md5(byte[] bytes) => Convert.ToHexStringLower(MD5.HashData(bytes));
}
