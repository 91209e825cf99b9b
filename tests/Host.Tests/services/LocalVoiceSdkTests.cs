/*
 * Exercises VoiceChat together with the desktop voice SDK, from recording to playback, recognition
 * and upload, without a server to talk to. The constructor installs the SDK in Sdks.Voice, adds
 * the VoiceChat component and turns both of its callbacks into text lines in results. A line reads
 * "success" or "error", then the operation's code, then its text. Most SDK answers are queued, so
 * tests run at least one frame before reading results. Time is counted in frames of 1/30 second,
 * which makes recording and playback lengths exact.
 */
using GameShell.Engine.Assets;
using GameShell.platform;
using GameShell.services;
using Host.Tests.startup;

namespace Host.Tests.services;

/// <summary>The desktop voice SDK behind <see cref="VoiceChat"/> on the manual clock, with no content server.</summary>
[Collection(StartupCollection.Name)]
public class LocalVoiceSdkTests : IDisposable
{
    private readonly LogCapture log = new();
    private readonly ServicesWorld world = new("android");
    private readonly LocalVoiceSdk sdk;
    private readonly List<string> results = new();
    private readonly VoiceChat voice;
    /// <summary>
    /// Read through a lambda at request time, so a test can change the address after the SDK has
    /// been built.
    /// </summary>
    private string server = string.Empty;

    public LocalVoiceSdkTests()
    {
        sdk = new LocalVoiceSdk(() => server);
        // Has to come after the world is built, because the world's constructor resets Sdks and
        // would drop an SDK installed earlier.
        Sdks.Voice = sdk;
        voice = world.VoiceRoot.AddComponent<VoiceChat>();
        voice.onSuccess = (code, text) => results.Add("success " + code + " " + text);
        voice.onError = (code, text) => results.Add("error " + code + " " + text);
    }

    public void Dispose()
    {
        log.Dispose();
        world.Dispose();
    }

    /// <summary>
    /// Brings the voice chat to the state that recording needs, then clears the init and login
    /// lines so that a test sees only its own results.
    /// </summary>
    private void LogIn()
    {
        Assert.True(voice.Init(1400001234));
        voice.Login("Ann", "42", "1");
        world.Frame();
        results.Clear();
    }

    [Fact]
    public void A_two_second_recording_is_a_playable_file_with_its_length_its_text_and_an_upload_report()
    {
        LogIn();
        Assert.True(voice.StartRecord());
        // 60 frames of 1/30 second make the 2 seconds expected below, compared to one decimal
        // place.
        world.Frame(60);

        voice.StopRecord();
        world.Frame();

        var clip = AudioClip.FromBytes(File.ReadAllBytes(voice.recordPath), "take")!;
        Assert.Equal(2f, clip.length, 1);
        Assert.Equal(2f, voice.recordTime, 1);
        Assert.Equal(voice.filePath, voice.recordPath);
        // The three answers to a stop arrive in this order: file, recognised text, upload. With no
        // server the upload text is empty, yet the line still says success, since VoiceChat
        // reports the answers to a stop whatever their codes.
        Assert.Equal(["success 7 " + voice.recordPath, "success 4 语音消息 2.0秒", "success 5 "], results);
        Assert.Contains(log.Lines, l => l.StartsWith("ImRecordVolumeNotify:v_volume=", StringComparison.Ordinal));
    }

    [Fact]
    public void A_recording_plays_for_its_length_and_then_reports_success()
    {
        LogIn();
        voice.StartRecord();
        world.Frame(30);
        voice.StopRecord();
        world.Frame();
        results.Clear();

        Assert.True(voice.PlayRecord(voice.recordPath, string.Empty));
        // The recording lasts 30 frames, or 1 second. After 10 frames playback is still running;
        // after 40 it has passed the end and reported.
        world.Frame(10);
        Assert.Empty(results);
        world.Frame(30);

        Assert.Equal(["success 3 "], results);
        Assert.False(voice.PlayRecord(voice.recordPath + ".missing", string.Empty));
    }

    [Fact]
    public void Recognition_reads_a_recording_and_reports_what_it_cannot_hear()
    {
        var plain = Path.Combine(world.PersistentData, "plain.amr");
        Directory.CreateDirectory(world.PersistentData);
        // Three arbitrary bytes carry no generated text, so the built-in recognition has nothing
        // to find in this file.
        File.WriteAllBytes(plain, [1, 2, 3]);
        var generated = Path.Combine(world.PersistentData, "note.amr");
        File.WriteAllBytes(generated, VoiceSample.Generate(0.5f, "集合"));

        voice.SpeechRecord(generated);
        voice.SpeechRecord(plain);
        // Replaced before any frame has run, yet the second request still reports failure:
        // recognition happens when it is requested, and only its answer waits for the frame.
        sdk.Recogniser = new FixedRecogniser("plugged in");
        voice.SpeechRecord(plain);
        world.Frame();

        Assert.Equal(["success 4 集合", "error 4 无法识别", "success 4 plugged in"], results);
    }

    [Fact]
    public void Without_microphone_permission_or_a_login_recording_is_refused()
    {
        // Without a login the refusal is silent; after a login, a missing permission also reports
        // error 8.
        Assert.False(voice.StartRecord());
        Assert.Empty(results);

        LogIn();
        sdk.MicrophonePermission = false;
        Assert.False(voice.StartRecord());
        Assert.Equal(["error 8 没有录音权限"], results);
    }

    [Fact]
    public void Init_refuses_app_id_0_and_an_upload_without_a_server_fails()
    {
        // This refusal is reported inside the call, so no frame is needed before reading results.
        Assert.False(voice.Init(0));
        Assert.Equal(["error 1 " + LocalVoiceSdk.InvalidAppId], results);
        results.Clear();

        var file = Path.Combine(world.PersistentData, "x.amr");
        Directory.CreateDirectory(world.PersistentData);
        File.WriteAllBytes(file, VoiceSample.Generate(0.1f, "x"));
        voice.UploadRecord(file);
        world.Frame();

        Assert.Equal(["error 5 没有上传地址"], results);
    }

    [Theory]
    [InlineData("127.0.0.1:8600/")]
    [InlineData("not-a-url")]
    [InlineData("ftp://127.0.0.1/")]
    public void An_upload_to_a_malformed_server_address_fails_with_its_reason(string address)
    {
        server = address;
        var file = Path.Combine(world.PersistentData, "x.amr");
        Directory.CreateDirectory(world.PersistentData);
        File.WriteAllBytes(file, VoiceSample.Generate(0.1f, "x"));

        voice.UploadRecord(file);
        // The answer may need real time as well as frames, so this polls with a 1 ms sleep and
        // gives up after 200 rounds; the assertion then fails on an empty list.
        for (var i = 0; i < 200 && results.Count == 0; i++)
        {
            world.Frame();
            Thread.Sleep(1);
        }

        // The reported address ends in exactly one slash: "not-a-url" is expected as "not-a-url/",
        // while an address that already has one stays unchanged.
        Assert.Equal(["error 5 not an http address: " + (address.EndsWith('/') ? address : address + "/")], results);
    }

    [Fact]
    public void The_scripts_drive_voice_chat_with_their_own_callbacks()
    {
        var scripts = world.Scripts("""
            heard = {}
            function setUp(voice)
                voice.onSuccess = function(code, text) heard[#heard + 1] = code .. ":" .. text end
                return voice:Init(7), VoiceChat.VoiceRetCode.StopRecord
            end
            """);

        var answers = scripts.CallFunction("setUp", voice);
        voice.Login("Ann", "42", "1");
        world.Frame();

        // Lua integers come back as long. The 7 is the value of VoiceRetCode.StopRecord read from
        // the script, not the app id 7 passed to Init.
        Assert.Equal(new object?[] { true, 7L }, answers);
        Assert.Equal(new object?[] { "1:", "2:登录成功，昵称:Ann,用户ID:42" },
            scripts.State!.DoString("return heard[1], heard[2]"));
    }

    /// <summary>
    /// Ignores the bytes it is given, so its answer shows only that the SDK consulted the
    /// plugged-in recogniser.
    /// </summary>
    private sealed class FixedRecogniser(string text) : ISpeechRecogniser
    {
        public string? Recognise(byte[] recording) => text;
    }
}
