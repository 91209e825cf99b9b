/*
 * Pins down how VoiceChat translates between its callers and a voice SDK: the arguments it passes
 * on, the codes and texts it reports, and the lines it logs. A scripted SDK takes the requests,
 * and each test hands back an answer by invoking the callback that the SDK stored. Those answers
 * run synchronously, so results can be read at once without running frames. As results collects
 * both callbacks in one list, comparing the whole list also proves that nothing else was reported.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using GameShell.Engine.Runtime;
using GameShell.platform;
using GameShell.services;
using Host.Tests.startup;

namespace Host.Tests.services;

/// <summary>
/// The world replaces static state such as Sdks and the platform profile. Classes in one xUnit
/// collection do not run in parallel, which keeps these tests from overwriting the state of others
/// in it.
/// </summary>
[Collection(StartupCollection.Name)]
public class VoiceChatTests : IDisposable
{
    private readonly ScriptedVoiceSdk sdk = new();
    private readonly LogCapture log = new();
    private readonly ServicesWorld world = new("android");
    private readonly List<string> results = new();
    private readonly VoiceChat voice;

    public VoiceChatTests()
    {
        // Installed after the world exists, because building the world resets Sdks.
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
    /// Answer 0 is success. Any other answer is passed on as the error text, so 7 gives "error 1
    /// 7"; with no onError set, only the log line remains.
    /// </summary>
    [Theory]
    [InlineData(0, true, true, "success 1 ", "初始化成功...")]
    [InlineData(7, true, false, "error 1 7", "初始化失败...")]
    [InlineData(7, false, false, null, "初始化失败...")]
    public void Init_reports_the_sdks_answer(int answer, bool withOnError, bool expected, string? result, string line)
    {
        sdk.initAnswer = answer;
        if (!withOnError)
            voice.onError = null;

        Assert.Equal(expected, voice.Init(1400001234));

        // Order matters here: the volume listener is registered before Init is called.
        Assert.Equal(["SetNotifyListener 0x19015", "Init 0 1400001234 " + world.PersistentData + " False False"], sdk.Calls);
        Assert.Equal(result is null ? [] : [result], results);
        Assert.Contains(line, log.Lines);
        // The bare code reaches the error log only when the SDK failed and an onError callback was
        // there to be told.
        Assert.Equal(answer != 0 && withOnError, log.Of(LogType.Error).Contains("7"));
    }

    [Fact]
    public void Init_that_throws_reports_the_message_and_the_volume_listener_logs_the_volume()
    {
        sdk.initThrows = new InvalidOperationException("no audio service");

        Assert.False(voice.Init(1));
        // The listener was registered before Init threw, so it exists and works despite the failed
        // initialisation.
        sdk.VolumeListener!(new VoiceVolume(37));

        Assert.Equal(["error 1 no audio service"], results);
        Assert.Contains("ImRecordVolumeNotify:v_volume=37", log.Lines);
    }

    /// <summary>
    /// The last nickname tries to close its string and add a uid of its own. Escaping its quotes
    /// keeps it a single value, so the real uid 7 stands.
    /// </summary>
    [Theory]
    [InlineData("Ann", "42", "{\"nickname\":\"Ann\",\"uid\":\"42\"}")]
    [InlineData("小明", "7", "{\"nickname\":\"小明\",\"uid\":\"7\"}")]
    [InlineData("say \"hi\"", "7", "{\"nickname\":\"say \\\"hi\\\"\",\"uid\":\"7\"}")]
    [InlineData("x\",\"uid\":\"1", "7", "{\"nickname\":\"x\\\",\\\"uid\\\":\\\"1\",\"uid\":\"7\"}")]
    public void The_login_text_is_a_json_object_that_keeps_both_values_whatever_the_nickname(string nickname, string uid, string text)
    {
        Assert.Equal(text, VoiceChat.LoginText(nickname, uid));

        using var parsed = JsonDocument.Parse(text);
        // Listing the properties, instead of looking them up by name, also catches an added or
        // duplicated key.
        Assert.Equal([("nickname", nickname), ("uid", uid)],
            parsed.RootElement.EnumerateObject().Select(p => (p.Name, p.Value.GetString())));
    }

    [Fact]
    public void A_login_success_switches_volume_notices_on_and_names_the_player_and_a_failure_reports_the_message()
    {
        voice.Login("Ann", "42", "s1");
        Assert.Equal(["Login {\"nickname\":\"Ann\",\"uid\":\"42\"} s1 0x001,0x002 0"], sdk.Calls);

        // The answer carries 4242 while the login passed 42; the success text must show the id
        // that the SDK returned.
        sdk.Result!(new VoiceResult(0, string.Empty, "4242"));
        Assert.Equal("SetRecordVolumeNotify True", sdk.Calls[^1]);
        // Invokes the same stored callback a second time, now with a failure code, to cover both
        // branches in one test.
        sdk.Result!(new VoiceResult(9, "bad account", string.Empty));

        Assert.Equal(["success 2 登录成功，昵称:Ann,用户ID:4242", "error 2 bad account"], results);
    }

    /// <summary>
    /// Answer 0 starts the recording. 1911 is the one failure here that reaches onError, as error
    /// 8, while 3 just returns false.
    /// </summary>
    [Theory]
    [InlineData(0, true, null)]
    [InlineData(1911, false, "error 8 没有录音权限")]
    [InlineData(3, false, null)]
    public void Starting_a_recording_names_a_new_file_and_reports_only_a_missing_permission(int answer, bool expected, string? result)
    {
        sdk.startAnswer = answer;

        Assert.Equal(expected, voice.StartRecord());

        // The folder is escaped because a temporary path can contain characters with a meaning in
        // a regular expression.
        Assert.Matches("^" + Regex.Escape(world.PersistentData) + "/[0-9]+\\.amr$", voice.filePath);
        Assert.Equal(["StartRecord " + voice.filePath + " True []"], sdk.Calls);
        Assert.Contains("FilePath:" + voice.filePath, log.Lines);
        Assert.Equal(result is null ? [] : [result], results);
    }

    [Fact]
    public void Recording_file_names_never_repeat_even_within_one_tick()
    {
        // 2000 names in a tight loop can fall within the same clock tick, so a name taken from the
        // time alone could repeat.
        var names = Enumerable.Range(0, 2000).Select(_ => VoiceChat.NewRecordFile()).ToList();

        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.All(names, n => Assert.Matches("^" + Regex.Escape(world.PersistentData) + "/[0-9]+\\.amr$", n));
    }

    [Fact]
    public void A_stopped_recording_reports_its_file_time_upload_and_text_whatever_their_codes()
    {
        voice.StopRecord();
        var (stopped, uploaded, recognised) = sdk.Stop!.Value;

        // Codes 5 and 3 are not success codes, yet all three answers must come out as success
        // lines: after a stop VoiceChat passes on the content and does not look at the code.
        stopped(new VoiceRecordResult(5, "/data/1.amr", 2.5f));
        uploaded(new VoiceResult(3, "late", "http://host/voice/a.amr"));
        recognised(new VoiceResult(0, string.Empty, "你好"));

        Assert.Equal(("/data/1.amr", 2.5f), (voice.recordPath, voice.recordTime));
        Assert.Equal(["success 7 /data/1.amr", "success 5 http://host/voice/a.amr", "success 4 你好"], results);
        Assert.Equal(["停止录音返回:/data/1.amr", "上传返回:http://host/voice/a.amr", "识别返回:你好"],
            log.Lines.Where(l => l.Contains("返回:", StringComparison.Ordinal)));
    }

    [Fact]
    public void Without_onSuccess_a_stopped_recording_keeps_its_file_but_not_its_time()
    {
        voice.onSuccess = null;
        voice.StopRecord();

        sdk.Stop!.Value.Stopped(new VoiceRecordResult(0, "/data/2.amr", 4f));

        // The path is stored whether or not a callback is set, but the time only with onSuccess
        // present, so it stays 0 although the recording lasted 4 seconds.
        Assert.Equal(("/data/2.amr", 0f), (voice.recordPath, voice.recordTime));
    }

    /// <summary>
    /// A refused playback returns false and only logs. An accepted one returns true even if it
    /// later ends with code 4, and that failure arrives as error 3 with an empty text; the message
    /// "x" is dropped.
    /// </summary>
    [Theory]
    [InlineData(false, 0, false, new[] { "播放失败" }, new string[0])]
    [InlineData(true, 0, true, new[] { "播放成功" }, new[] { "success 3 " })]
    [InlineData(true, 4, true, new[] { "播放失败" }, new[] { "error 3 " })]
    public void Playing_reports_a_refusal_at_once_and_the_end_through_the_callbacks(bool accepted, int endCode, bool expected,
        string[] lines, string[] expectedResults)
    {
        sdk.playAccepted = accepted;

        Assert.Equal(expected, voice.PlayRecord("1.amr", "http://host/voice/a.amr"));
        if (accepted)
            sdk.Result!(new VoiceResult(endCode, "x", string.Empty));

        Assert.Equal(lines, log.Lines.Where(l => l.StartsWith("播放", StringComparison.Ordinal)));
        Assert.Equal(expectedResults, results);
    }

    /// <summary>
    /// Each row pairs a request with the SDK's answer, the expected result and the expected log
    /// line. On success the reported text is the answer's third value, on failure its second.
    /// Recognition logs the same line in both cases.
    /// </summary>
    public static TheoryData<Action<VoiceChat>, VoiceResult, string, string?> TransferCases => new()
    {
        { v => v.UploadRecord("1.amr"), new VoiceResult(0, "", "http://host/voice/a.amr"), "success 5 http://host/voice/a.amr", "上传成功:http://host/voice/a.amr" },
        { v => v.UploadRecord("1.amr"), new VoiceResult(4, "refused", ""), "error 5 refused", "上传失败:refused" },
        { v => v.DownloadRecord("http://host/voice/a.amr"), new VoiceResult(0, "", "/data/9.amr"), "success 6 /data/9.amr", "下载成功:/data/9.amr" },
        { v => v.DownloadRecord("http://host/voice/a.amr"), new VoiceResult(4, "404", ""), "error 6 404", "下载失败:404" },
        { v => v.SpeechRecord("1.amr"), new VoiceResult(0, "", "你好"), "success 4 你好", "语音识别" },
        { v => v.SpeechRecord("1.amr"), new VoiceResult(4, "无法识别", ""), "error 4 无法识别", "语音识别" },
    };

    [Theory]
    [MemberData(nameof(TransferCases))]
    public void Uploads_downloads_and_recognition_report_their_results(Action<VoiceChat> request, VoiceResult answer, string result, string? line)
    {
        request(voice);
        // The request has just stored its callback in the shared slot, so this answers exactly
        // that request.
        sdk.Result!(answer);

        Assert.Equal([result], results);
        Assert.Contains(line, log.Lines);
    }

    [Fact]
    public void An_upload_keeps_its_address_and_a_download_goes_to_a_new_recording_file()
    {
        voice.UploadRecord("1.amr");
        sdk.Result!(new VoiceResult(0, string.Empty, "http://host/voice/a.amr"));
        voice.DownloadRecord("http://host/voice/a.amr");

        Assert.Equal("http://host/voice/a.amr", voice.recordUrlPath);
        // The download target follows the naming pattern of recordings, so a fetched clip gets a
        // file of its own instead of reusing 1.amr.
        Assert.Matches("^Download http://host/voice/a.amr " + Regex.Escape(world.PersistentData) + "/[0-9]+\\.amr$", sdk.Calls[^1]);
        Assert.Contains(log.Lines, l => l.StartsWith("下载语音:" + world.PersistentData + "/", StringComparison.Ordinal));
        Assert.Contains("准备上传：1.amr", log.Lines);
    }
}
