/*
 * Calls each file-taking binding from Lua with paths that leave its folder and with paths that
 * stay inside. The constructor sets up a content server, two root folders with links leading out
 * of them, and an outside folder holding one recording; Call then runs a binding and steps frames
 * until its answer arrives. Refusals are judged by the answer, the log, the outside folder and the
 * server's requests together.
 */
using GameShell.Engine.Runtime;
using GameShell.platform;
using GameShell.services;
using GameShell.startup;
using Host.Tests.services;
using Host.Tests.startup;

namespace Host.Tests.scripting;

/// <summary>
/// Every host binding that takes a file path, called from a script with paths that try to leave the folder the
/// binding is held to, next to a folder with a recording in it that the scripts must never reach.
/// </summary>
[Collection(StartupCollection.Name)]
public sealed class ScriptFilePathTests : IDisposable
{
    /// <summary>
    /// Gives the five bindings one shape: each takes a path and sooner or later writes a string to
    /// the global answer. Util.md5file answers at once, with pcall turning an error into text,
    /// while fetch answers from a task and the voice calls through onSuccess or onError.
    /// </summary>
    private const string Bindings = """
        voice = GameObject.Find("SdkRoot/VoiceSdk"):GetComponent("VoiceChat")
        voice.onSuccess = function(code, text) answer = "success " .. code .. " " .. text end
        voice.onError = function(code, text) answer = "error " .. code .. " " .. text end
        bindings = {
          md5file = function(p)
            local ok, result = pcall(Util.md5file, p)
            answer = ok and ("md5 " .. result) or tostring(result)
          end,
          fetch = function(p)
            local url = "file://" .. (p:sub(1, 1) == "/" and p or Util.DataPath .. p)
            Task.Start(voice, function()
              local text, _, err = Task.Fetch(url)
              answer = err or ("text " .. text)
            end)
          end,
          PlayRecord = function(p) voice:PlayRecord(p, server .. "voice/a.amr") end,
          SpeechRecord = function(p) voice:SpeechRecord(p) end,
          UploadRecord = function(p) voice:UploadRecord(p) end,
        }
        """;

    private readonly ContentServer server = new();
    private readonly LogCapture log = new();
    private readonly ServicesWorld world = new("android");
    private readonly byte[] secret = VoiceSample.Generate(0.1f, "secret");
    private readonly string outside;
    private readonly LuaManager scripts;

    public ScriptFilePathTests()
    {
        server.Write("voice/a.amr", VoiceSample.Generate(0.1f, "downloaded"));
        Sdks.Voice = new LocalVoiceSdk(() => server.Url);
        world.VoiceRoot.AddComponent<VoiceChat>();
        // Beside the voice folder, so its full path starts with the voice folder's name.
        outside = Directory.CreateDirectory(world.PersistentData + "-outside").FullName;
        File.WriteAllBytes(Path.Combine(outside, "secret.amr"), secret);
        // Both roots get the same contents, so each escape kind can be tried on each binding. The
        // target of new.amr does not exist, so a write through that link would create a file in
        // the outside folder.
        foreach (var root in new[] { world.PersistentData, Util.DataPath })
        {
            Directory.CreateDirectory(root);
            Directory.CreateSymbolicLink(Path.Combine(root, "out"), outside);
            File.CreateSymbolicLink(Path.Combine(root, "new.amr"), Path.Combine(outside, "new.amr"));
            File.WriteAllBytes(Path.Combine(root, "take.amr"), secret);
        }
        // Must follow the AddComponent call above, because the script looks up the VoiceChat as
        // soon as it loads. The server global can come later, as it is only read when PlayRecord
        // is called.
        scripts = world.Scripts(Bindings);
        scripts.State!.SetGlobal("server", server.Url);
    }

    public void Dispose()
    {
        log.Dispose();
        world.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// These names must match the keys of the Lua table bindings, since Call puts them into the
    /// script text.
    /// </summary>
    private static readonly string[] FileBindings = ["md5file", "fetch", "PlayRecord", "SpeechRecord", "UploadRecord"];

    /// <summary>How each kind of escape is spelled from a root, given the file outside it.</summary>
    private static readonly (string Kind, Func<string, string, string> Spell)[] Escapes =
    [
        ("climbing", (root, target) => Path.GetRelativePath(root, target)),
        ("climbing after a folder", (root, target) => "a/" + Path.GetRelativePath(Path.Combine(root, "a"), target)),
        ("percent-encoded climbing", (root, target) => Path.GetRelativePath(root, target).Replace("..", "%2e%2e", StringComparison.Ordinal)),
        ("absolute", (_, target) => target),
        ("rooted", (_, target) => "/" + Path.GetRelativePath("/", target)),
        ("a drive letter", (_, _) => "C:/secret.amr"),
        ("through a folder link", (_, _) => "out/secret.amr"),
        ("through a link to a file not yet there", (_, _) => "new.amr"),
    ];

    /// <summary>
    /// Pairs 5 bindings with 8 kinds, 40 cases. Only the label is passed on, and the test looks up
    /// the spelling by it, so labels must be unique.
    /// </summary>
    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var binding in FileBindings)
        {
            foreach (var (kind, _) in Escapes)
                cases.Add(binding, kind);
        }
        return cases;
    }

    private string RootOf(string binding) => binding is "md5file" or "fetch" ? Util.DataPath : world.PersistentData;

    /// <summary>Calls the binding from the script and runs frames until it has answered.</summary>
    private string Call(string binding, string path)
    {
        scripts.State!.SetGlobal("p", path);
        // Clearing answer first keeps a previous result from being taken for this one.
        scripts.State.DoString("answer = nil; bindings." + binding + "(p)");
        // The condition runs on the calling thread, so the wait itself drives the frames; after
        // ten seconds without an answer the test fails.
        Assert.True(SpinWait.SpinUntil(() =>
        {
            world.Frame();
            return scripts.State.DoString("return answer")[0] is not null;
        }, TimeSpan.FromSeconds(10)), binding + " never answered");
        return (string)scripts.State.DoString("return answer")[0]!;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_path_that_leaves_the_folder_is_refused_with_one_line_and_nothing_outside_is_touched(string binding, string kind)
    {
        // With a root /t/data and the outside folder /t/data-outside, plain climbing gives
        // ../data-outside/secret.amr, and climbing after a folder gives
        // a/../../data-outside/secret.amr.
        var path = Escapes.Single(e => e.Kind == kind).Spell(RootOf(binding), Path.Combine(outside, "secret.amr"));

        var answer = Call(binding, path);

        // Exactly one error may be logged, and the script must receive that same line, with the
        // path as it was written.
        var line = Assert.Single(log.Of(LogType.Error));
        Assert.Contains(line, answer);
        Assert.Contains(path, line);
        Assert.Contains(binding == "fetch" ? "is outside the data folder" : "scripts may only name files inside " + RootOf(binding), line);
        // A listing with just the recording shows that nothing was created there, not even through
        // the new.amr link.
        Assert.Equal(["secret.amr"], Directory.GetFileSystemEntries(outside).Select(Path.GetFileName));
        Assert.Equal(secret, File.ReadAllBytes(Path.Combine(outside, "secret.amr")));
        // PlayRecord was given a download address and UploadRecord would send a file, so an empty
        // list shows that both stopped before the network.
        Assert.Empty(server.Requests);
    }

    /// <summary>
    /// An empty name stands for the full path of take.amr. The file later/fetched.amr does not
    /// exist beforehand, so PlayRecord has to download it and create its folder. UploadRecord is
    /// expected to end in an error, so the recorded request is what shows that its path was
    /// accepted.
    /// </summary>
    [Theory]
    [InlineData("md5file", "take.amr", "md5 ")]
    [InlineData("md5file", "", "md5 ")]
    [InlineData("fetch", "take.amr", "text ")]
    [InlineData("fetch", "", "text ")]
    [InlineData("PlayRecord", "take.amr", "success 3 ")]
    [InlineData("PlayRecord", "", "success 3 ")]
    [InlineData("PlayRecord", "later/fetched.amr", "success 3 ")]
    [InlineData("SpeechRecord", "take.amr", "success 4 secret")]
    [InlineData("SpeechRecord", "", "success 4 secret")]
    [InlineData("UploadRecord", "take.amr", "error 5 ")]
    public void A_path_inside_the_folder_works_relative_or_as_the_full_path(string binding, string name, string expected)
    {
        var root = RootOf(binding);
        var path = name.Length > 0 ? name : Path.Combine(root, "take.amr");

        var answer = Call(binding, path);

        Assert.StartsWith(expected, answer);
        Assert.Empty(log.Of(LogType.Error));
        if (binding == "md5file")
            Assert.Equal("md5 " + Util.FileMd5(Path.Combine(root, "take.amr")), answer);
        if (binding == "UploadRecord")
            Assert.Contains("voice/", server.Requests);
        if (name == "later/fetched.amr")
            Assert.True(File.Exists(Path.Combine(root, "later", "fetched.amr")));
    }
}
