using GameShell.assets;
using GameShell.Engine.Animation;
using GameShell.Engine.Assets;
using GameShell.Engine.Audio;
using GameShell.Engine.Core;
using GameShell.Engine.Runtime;
using GameShell.Engine.UI;
using GameShell.helpers;
using GameShell.startup;
using GameShell.ui;
using static EndToEnd.Tests.TownPlay;

namespace EndToEnd.Tests;

/// <summary>
/// The demo's town as a player meets it, in an SDL window under the offscreen driver with every started sound
/// recorded: the help pages on the first entry only, their pager and rules link; the music, the footsteps of the
/// walking animator and the bar's sound switch, whose choice holds when the game is started again; the drifting clouds.
/// </summary>
[Collection(nameof(InProcessEngine))]
public sealed class TownFeelTests
{

    [Fact]
    public async Task The_town_greets_with_help_once_plays_its_sounds_and_keeps_the_sound_switch_across_runs()
    {
        var profile = Application.Profile;
        var previousBackend = AudioOutput.Backend;
        var audio = new RecordingAudioBackend();
        AudioOutput.Backend = audio;
        try
        {
            await using var session = await TownSession.StartAsync();
            session.Boot(helpSeen: false);
            var player = session.Player;
            var help = RunUntil(player, () => GameObject.Find(Panels + "HelpPanel"), "the help pages of the first entry");
            var pager = help.transform.Find("Window/Pager")!.GetComponent<UIScrollContent>()!;
            RunUntil(player, () => pager.CurrentObj, "the first help page");
            player.RunFrames(10);
            Assert.Equal("走动", Heading(pager));
            session.Shoot("gameshell-help.png");

            // The arrow and a swipe to the left page right; a page comes to rest where the first one stood.
            Tap(player, help.transform.Find("Window/Next")!);
            RunUntil(player, () => pager.ActionState ? pager : null, "the slide to the second page");
            Assert.Equal((1, "聊天", 0f), (pager.currentIndex, Heading(pager), pager.CurrentObj!.transform.localPosition.x));
            Assert.Equal(new Color(0.96f, 0.72f, 0.2f, 1), Dot(help, 1));
            Swipe(player, OnScreen(pager.transform), -200);
            RunUntil(player, () => pager.ActionState && pager.currentIndex == 2 ? pager : null, "the slide to the third page");
            Assert.Equal("商店", Heading(pager));

            // The underlined link opens the rules; back returns to the pages, which close.
            var link = help.transform.Find("Window/Rules")!;
            Assert.IsType<UnderlineText>(link.GetComponent<Text>());
            Tap(player, link);
            var rules = help.transform.Find("RulesPage")!;
            Assert.True(rules.gameObject.activeSelf);
            Assert.Contains("不文明用语", rules.Find("Body")!.GetComponent<Text>()!.text);
            session.Shoot("gameshell-help-rules.png");
            Tap(player, rules.Find("Back")!);
            Assert.True(help.transform.Find("Window")!.gameObject.activeSelf);
            Tap(player, help.transform.Find("Window/Done")!);
            RunUntil(player, () => GameObject.Find(Panels + "HelpPanel") ? null : "closed", "the help pages closing");

            // The music loops; the clouds drift on the panel's update looper.
            Assert.Contains(("town_tune", true), audio.Started);
            var town = GameObject.Find(Panels + "TownPanel")!;
            Assert.Single(town.GetComponent<CustomLooper>()!.looObjlist);
            var cloud = town.transform.Find("Sky/Cloud 1")!;
            var cloudAt = cloud.localPosition.x;
            player.RunFrames(30);
            Assert.InRange(cloud.localPosition.x - cloudAt, 2f, 40f);

            // A walk: the animator is in Walk, its frames are shown and its footfalls sound; on arrival it idles.
            var clicks = audio.Count("click_soft");
            Assert.True(clicks >= 4, $"{clicks} clicks for the four presses");
            var person = Person("demo")!;
            var animator = person.GetComponent<Animator>()!;
            WalkSixCells(player, person);
            RunUntil(player, () => animator.GetCurrentAnimatorStateInfo(0).IsName("Walk") ? animator : null, "the walk state");
            RunUntil(player, () => audio.Count("footstep") > 0 ? animator : null, "a footstep");
            Assert.Contains("walk", person.GetComponent<Image>()!.sprite!.name, StringComparison.Ordinal);
            RunUntil(player, () => animator.GetCurrentAnimatorStateInfo(0).IsName("Idle") ? animator : null, "the idle state on arrival");
            // The state's first frame is shown as its clip starts, at the next animation update.
            player.RunFrames(1);
            Assert.Contains("idle", person.GetComponent<Image>()!.sprite!.name, StringComparison.Ordinal);

            // The switch stops the music and silences the effects; the icon shows it.
            var sound = AppFacade.Instance.GetManager<SoundManager>(ManagerName.Sound)!;
            var hudSound = town.transform.Find("Hud/Sound")!;
            Tap(player, hudSound);
            Assert.False(sound.audio!.isPlaying);
            Assert.Equal("icon_sound_off", hudSound.GetComponent<Image>()!.sprite!.name);
            Assert.Equal((0, 0), (PlayerPrefs.GetInt(SoundManager.BackSoundKey), PlayerPrefs.GetInt(SoundManager.SoundEffectKey)));
            var steps = audio.Count("footstep");
            WalkSixCells(player, person);
            RunUntil(player, () => animator.GetCurrentAnimatorStateInfo(0).IsName("Walk") ? animator : null, "the second walk");
            player.RunFrames(60);
            Assert.Equal(steps, audio.Count("footstep"));
            GameObject.Find(Panels + "ChatPanel")!.SetActive(false);
            session.Shoot("gameshell-town-sound-off.png");
            session.Quit();

            // Started again: no help pages, the switch still off and no music, until it is switched on.
            // Another profile's settings are read in between, so the next run reads the package's file afresh, as a new process does.
            Application.UseProfile(profile);
            PlayerPrefs.HasKey(SoundManager.BackSoundKey);
            var tunes = audio.Count("town_tune");
            session.Boot(helpSeen: false);
            player = session.Player;
            player.RunFrames(120);
            Assert.Null(GameObject.Find(Panels + "HelpPanel"));
            hudSound = GameObject.Find(Panels + "TownPanel/Hud/Sound")!.transform;
            Assert.Equal("icon_sound_off", hudSound.GetComponent<Image>()!.sprite!.name);
            Assert.Equal(tunes, audio.Count("town_tune"));
            Tap(player, hudSound);
            Assert.Equal(tunes + 1, audio.Count("town_tune"));
            Assert.Equal("icon_sound_on", hudSound.GetComponent<Image>()!.sprite!.name);
            Assert.Equal(1, PlayerPrefs.GetInt(SoundManager.SoundEffectKey));
            session.Shoot("gameshell-town-sound-on.png");

            // The bar's help button brings the pages back, from the first.
            Tap(player, GameObject.Find(Panels + "TownPanel/Hud/Help")!.transform);
            help = RunUntil(player, () => GameObject.Find(Panels + "HelpPanel"), "the help pages from the bar");
            pager = help.transform.Find("Window/Pager")!.GetComponent<UIScrollContent>()!;
            RunUntil(player, () => pager.CurrentObj, "the first help page again");
            Assert.Equal((0, "走动"), (pager.currentIndex, Heading(pager)));
            Tap(player, help.transform.Find("Window/Close")!);
            RunUntil(player, () => GameObject.Find(Panels + "HelpPanel") ? null : "closed", "the help pages closing again");
        }
        finally
        {
            AudioOutput.Backend = previousBackend;
        }
    }

    /// <summary>Once the view rests on the player, six cells along the grid's x axis: (64, -32) on the screen each.</summary>
    private static void WalkSixCells(Player player, Transform person)
    {
        player.RunFrames(40);
        var start = OnScreen(person);
        Tap(player, new Vector2(start.x + 6 * 64, start.y - 6 * 32));
    }

    private static string Heading(UIScrollContent pager) => pager.CurrentObj!.transform.Find("Heading")!.GetComponent<Text>()!.text;

    private static Color Dot(GameObject help, int index) => help.transform.Find("Window/Dots/Dot " + index)!.GetComponent<Image>()!.color;

    /// <summary>Presses at <paramref name="from"/>, moves <paramref name="dx"/> across in ten steps, and lets go.</summary>
    private static void Swipe(Player player, Vector2 from, float dx)
    {
        var point = from;
        Input.QueuePointerMove(point);
        player.RunFrames(1);
        Input.QueuePointerButton(point, true);
        player.RunFrames(1);
        for (var i = 1; i <= 10; i++)
        {
            point = new Vector2(from.x + dx * i / 10, from.y);
            Input.QueuePointerMove(point);
            player.RunFrames(1);
        }
        Input.QueuePointerButton(point, false);
        player.RunFrames(1);
    }

    /// <summary>Every clip started, with whether it loops; each voice plays until stopped.</summary>
    private sealed class RecordingAudioBackend : IAudioBackend
    {
        private readonly object gate = new();

        public List<(string Clip, bool Loop)> Started { get; } = new();

        public int Count(string clip)
        {
            lock (gate)
                return Started.Count(s => s.Clip == clip);
        }

        public IAudioVoice Play(AudioClip clip, bool loop, float volume)
        {
            lock (gate)
                Started.Add((clip.name, loop));
            return new Voice { Volume = volume };
        }

        public void Update()
        {
        }

        public void Dispose()
        {
        }

        private sealed class Voice : IAudioVoice
        {
            public bool IsPlaying { get; private set; } = true;

            public float Volume { get; set; }

            public void Stop() => IsPlaying = false;
        }
    }
}
