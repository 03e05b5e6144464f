using System.Globalization;
using Engine;

/// <summary>Counts its object's label from one coin count to another over a time of game time (the balance after a grant).</summary>
public class CoinAddAni : Behaviour
{
    public Text? text;

    public bool isPlay;

    public int oldCount;

    public int newCount;

    public float time;

    public float currentTime;

    // Summed in double: 18 frames of 1/60 s must reach 0.3 s on the 18th frame, which a float sum can miss.
    private double _elapsed;

    /// <summary>Starts (or restarts) the count from <paramref name="oldCount"/> to <paramref name="newCount"/> over <paramref name="time"/> seconds.</summary>
    public void Play(int oldCount, int newCount, float time)
    {
        text = GetComponent<Text>();
        this.oldCount = oldCount;
        this.newCount = newCount;
        this.time = time;
        currentTime = 0;
        _elapsed = 0;
        isPlay = true;
    }

    protected override void Update()
    {
        if (!isPlay) return;
        double progress = time > 0 ? Math.Clamp(_elapsed / time, 0, 1) : 1;
        Show((int)(oldCount + (double)(newCount - oldCount) * progress));
        _elapsed += Time.DeltaTime;
        currentTime = (float)_elapsed;
        if (_elapsed < time) return;
        Show(newCount);
        isPlay = false;
    }

    private void Show(int value)
    {
        if (text is not null && text) text.text = value.ToString(CultureInfo.InvariantCulture);
    }
}
