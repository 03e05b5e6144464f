using Engine;
using Foundation.Experiment;
using Foundation.Kit.Vibrate;
using Game.Tests.Support;
using Game.Tests.UILogic;
using Platform.AdPlugin;

namespace Game.Tests.PlaySession;

/// <summary>
/// A haptics device that writes down pulses and pulse trains in the order the worker runs them; a marker pulse
/// queued behind the others shows when everything queued before it has run.
/// </summary>
internal sealed class PulseTrainRecorder : IHapticDevice
{
    private const Vibrator.HapticMode Marker = Vibrator.HapticMode.Heavy;
    private readonly List<string> _seen = new();
    private int _markers;

    public bool HasAmplitudeControl() => true;

    public void Haptic(Vibrator.HapticMode mode)
    {
        lock (_seen)
        {
            if (mode == Marker) _markers++;
            else _seen.Add("haptic " + mode);
        }
    }

    public void Vibrate(long[] pattern, int[] amplitudes, int repeat)
    {
        lock (_seen) _seen.Add("train " + string.Join(",", amplitudes));
    }

    public void AttachWorker()
    {
    }

    /// <summary>Everything the main thread has queued so far, once the worker has run it.</summary>
    public List<string> Flush()
    {
        int before;
        lock (_seen) before = _markers;
        VibratorHelper.Haptic(Marker);
        for (int i = 0; i < 2000; i++)
        {
            lock (_seen) if (_markers > before) return _seen.ToList();
            Thread.Sleep(1);
        }
        throw new TimeoutException("the haptics worker did not answer");
    }
}

/// <summary>
/// The old victory window's coin flight frame by frame on the virtual clock, and the loading cover in front of a
/// due interstitial.
/// </summary>
[Collection("Engine")]
public class VictoryTimelineTests
{
    private const string CoinSound = "se_gnl_coin";

    private static UIVictoryDialogLogic Old => ReviveDialogTests.Window<UIVictoryDialogLogic>(WindowUIConfig.UI_VictoryDialog)!;

    private static int Named(Transform parent, string name) =>
        Enumerable.Range(0, parent.childCount).Count(i => parent.GetChild(i).name == name && parent.GetChild(i).gameObject.activeSelf);

    [Fact]
    public void The_coin_flight_sounds_pulses_counts_up_and_leaves_on_its_timeline()
    {
        // 50 cars pay 100 over a wallet of 200.
        using var f = VictoryDialogTests.Won(12, 30, cars: 50, before: () => GameManager.Role.GoldAmount = 200);
        AssetStore.Register(ResourceLoad.SoundPrefix + CoinSound, () => AudioClip.Tone(CoinSound, 880, 2f));
        using var stage = DialogStage.Prepare(f.Host);
        var haptics = new PulseTrainRecorder();
        VibratorHelper.Start(haptics);
        var asked = new List<(int Frame, string Scene)>();
        int frame = 0;
        // No mediation runs: the due interstitial is refused at once and the way on follows.
        AdScript.OnTrigger(scene => asked.Add((frame, scene)));
        Assert.True(f.StepUntil(() => !WindowUIManager.Instance.isLock, 2));
        var dialog = Old;
        Assert.Equal("200", dialog.coinCountTxt!.text);
        Assert.Equal(300, GameManager.Role.GoldAmount);
        var start = dialog.startcoinIcon!.position;
        var target = dialog.coinIcon!.position;

        dialog.Get();
        int soundAt = -1, trainAt = -1, lastArrival = -1;
        var counts = new List<(int Frame, int Value)> { (0, 200) };
        string[] train = [];
        var coinSounds = new HashSet<object>();
        while (asked.Count == 0 && frame < 120)
        {
            frame++;
            f.Step();
            foreach (var c in stage.Audio.Working.Where(c => c.audioSource.clip!.name == CoinSound)) coinSounds.Add(c);
            if (soundAt < 0 && coinSounds.Count > 0) soundAt = frame;
            if (trainAt < 0 && haptics.Flush() is { Count: > 0 } pulses)
            {
                trainAt = frame;
                train = pulses.ToArray();
            }

            int shown = int.Parse(dialog.coinCountTxt.text, System.Globalization.CultureInfo.InvariantCulture);
            if (shown != counts[^1].Value) counts.Add((frame, shown));
            int flying = Named(dialog.transform, "jinbi");
            // Nothing moves for the first 0.05 s.
            if (frame <= 2)
            {
                Assert.Equal(UIVictoryDialogLogic.FlightCoins, flying);
                Assert.All(Enumerable.Range(0, dialog.transform.childCount).Select(dialog.transform.GetChild).Where(c => c.name == "jinbi" && c.gameObject.activeSelf),
                    c => Assert.True(System.Numerics.Vector3.Distance(c.position, start) < 0.01f));
            }

            if (lastArrival < 0 && flying == 0) lastArrival = frame;
        }

        // At 60 frames a second: the coin sound at 0.2 s (its clip loads within a frame), three light pulses and
        // the count-up at 0.4 s, the count over 0.3 s, every coin home with its burst, the way on 0.3 s after the last.
        Assert.InRange(soundAt, 12, 14);
        Assert.InRange(trainAt, 24, 25);
        Assert.Equal(new[] { "train 0,30,0,30,0,30" }, train);
        Assert.InRange(counts[1].Frame, trainAt + 1, trainAt + 2);
        Assert.Equal(300, counts[^1].Value);
        Assert.InRange(counts[^1].Frame - counts[1].Frame, 16, 19);
        Assert.True(counts.Count > 10, "the count jumps: " + string.Join(" ", counts));
        Assert.Equal(counts.Select(c => c.Value).Order(), counts.Select(c => c.Value));
        Assert.InRange(lastArrival, 13, 60);
        Assert.Equal(UIVictoryDialogLogic.FlightCoins, Enumerable.Range(0, dialog.transform.childCount)
            .Count(i => dialog.transform.GetChild(i).name == "baoEffect" && dialog.transform.GetChild(i).position == target));
        Assert.Equal("victorygohome", Assert.Single(asked).Scene);
        Assert.InRange(asked[0].Frame - lastArrival, 17, 19);
        Assert.False(WindowUIManager.Instance.isLock);
        Assert.Single(coinSounds);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_due_interstitial_shows_the_loading_cover_for_a_second_before_the_action(bool due)
    {
        using var host = Framework.GameTestHost.Start();
        host.Engine.StepFrames(2);
        AdLoadingTemplates.Register();
        var log = new List<string>();
        PurchaseManager.Instance.haveFreeAD = false;
        GuideComponent.InterAdShow = true;
        AdScript.Start(interstitial: AdAnswer.Fills);
        if (!due) AdManager.BeginInterstitial();
        AdScript.OnTrigger(scene => log.Add("ad " + scene));

        AdManager.LoadingTriggerInterstitial("victorygohome", () => log.Add("action"));
        if (!due)
        {
            Assert.Equal(new[] { "action" }, log);
            Assert.False(WindowUIManager.Instance.IsShow(WindowUIConfig.UI_AD_Loading));
            return;
        }

        // The trigger is asked at once; the ad shows after a second of the cover, the action after the ad.
        Assert.Equal(new[] { "ad victorygohome" }, log);
        float opened = Time.UnscaledTime;
        Assert.True(host.Engine.StepUntil(() => WindowUIManager.Instance.IsShow(WindowUIConfig.UI_AD_Loading), 0.2, 1.0 / 60));
        Assert.True(host.Engine.StepUntil(() => AdCanvas.Page != null, 2, 1.0 / 60));
        Assert.InRange(Time.UnscaledTime - opened, AdManager.LoadingCoverSeconds, AdManager.LoadingCoverSeconds + 0.05f);
        Assert.True(host.Engine.StepUntil(() => log.Count > 1, 2, 1.0 / 60));
        Assert.Equal(new[] { "ad victorygohome", "action" }, log);
        Assert.True(host.Engine.StepUntil(() => !WindowUIManager.Instance.IsShow(WindowUIConfig.UI_AD_Loading), 1, 1.0 / 60));
    }

    [Fact]
    public void The_new_victory_window_waits_for_a_due_interstitial_before_the_skin_window()
    {
        var shown = new List<string>();
        using var f = VictoryDialogTests.Won(12, 30, ExperimentGroup.B, before: () =>
        {
            // The viewer closes the page in the frame it sees it.
            AdScript.Start(interstitial: AdAnswer.Fills).CloseAfter = 0;
            AdScript.OnTrigger(shown.Add);
        });
        // The self-close after 1.5 s triggers the ad and puts the loading cover up; the skin window follows the ad and the "out" clip.
        Assert.True(f.StepUntil(() => WindowUIManager.Instance.IsShow(WindowUIConfig.UI_AD_Loading), 3));
        float cover = Time.UnscaledTime;
        Assert.Equal(new[] { "victorygohome" }, shown);
        Assert.True(f.StepUntil(() => WindowUIManager.Instance.IsShow(WindowUIConfig.UI_VictorySkinDialog), 3));
        Assert.InRange(Time.UnscaledTime - cover, AdManager.LoadingCoverSeconds + UINewVictoryDialogLogic.OutSeconds - 0.05f,
            AdManager.LoadingCoverSeconds + UINewVictoryDialogLogic.OutSeconds + 0.25f);
        Assert.True(WindowUIManager.Instance.IsShow(WindowUIConfig.UI_NewVictoryDialog));
    }
}
