/*
 * Builds a debug page on which a tester can fire vibrations by hand, along two routes. The fact
 * labels, the pulse buttons, the configured level and the cancel button go through the package
 * resolved when the page is drawn; the debug button assembles an AndroidLevel from the input
 * fields and hands it straight to the static service. DrawGUI must run first, since it creates the
 * fields that the other methods share. EnableFields then greys out what the chosen type ignores,
 * and DebugVibrate reads that enabled state back to decide which lists to parse.
 */
using System.Globalization;
using Engine;
using Engine.Retained;
using Foundation.GameServices;
using UDB;
using Button = Engine.Retained.Button;

namespace Foundation.Kit.Vibrate;

/// <summary>
/// The sub-page "Android平台" of the vibration page: the device's two facts, the haptic pulses, a configured level,
/// and a level put together from fields and played directly through <see cref="AndroidService.VibrateCustom"/>.
/// </summary>
public sealed class AndroidDebugPanel : ISubPanel
{
    /// <summary>
    /// Shown when reading the amplitudes throws; the tap then ends without playing anything.
    /// </summary>
    public const string AmplitudesAlert = "解析振动强度失败,请值为int数组，数组间请用,隔开";
    public const string TimingsAlert = "解析振幅序列失败,请值为long数组，数组间请用,隔开";

    private static readonly Color White = new(1, 1, 1, 1);

    /// <summary>
    /// These inputs are null until DrawGUI has run, and a further DrawGUI call replaces them, so
    /// EnableFields and DebugVibrate act on the page drawn last.
    /// </summary>
    private EnumField? _type;
    private FloatField? _duration;
    private TextField? _amplitudes;
    private TextField? _timings;
    private IntegerField? _repeat;
    private EnumField? _effect;

    public string Title => "Android平台";

    public void DrawGUI(Element parent)
    {
        // Without the package the page still draws: the facts read False and the package's buttons do nothing.
        var vibration = GameContext.Resolve<IVibration>();
        var scroll = new ScrollView(ScrollMode.Vertical, "AndroidDebugPanel");
        scroll.style.flexGrow = 1;
        scroll.style.flexShrink = 1;

        scroll.Add(Label(string.Format(CultureInfo.InvariantCulture, "是否含有振动器:{0}", vibration?.HasVibrator() ?? false)));
        scroll.Add(Label(string.Format(CultureInfo.InvariantCulture, "是否支持线性马达:{0}", vibration?.HasAmplitudeControl() ?? false)));

        var haptics = new Element("Haptics");
        haptics.style.flexDirection = FlexDirection.Row;
        haptics.style.justifyContent = Justify.Start;
        haptics.Add(HapticButton("轻度振动", Vibrator.HapticMode.Light, vibration));
        haptics.Add(HapticButton("中度振动", Vibrator.HapticMode.Medium, vibration));
        haptics.Add(HapticButton("重度振动", Vibrator.HapticMode.Heavy, vibration));
        scroll.Add(haptics);

        var custom = new Element("CustomLevelRow");
        custom.style.flexDirection = FlexDirection.Row;
        custom.style.justifyContent = Justify.SpaceBetween;
        custom.style.marginTop = 24;
        custom.style.marginBottom = 24;
        var level = Field(new IntegerField("自定义振动级数", 0, "CustomLevel"));
        custom.Add(level);
        // The lambda reads the number at the tap, not when the page is drawn. It is a zero-based
        // index into the configured levels: with two levels, 0 and 1 play, while 2 or -1 makes the
        // Android service return false, which is not shown here.
        custom.Add(Button("开始自定义振动", "StartCustomLevel", () => vibration?.VibrateCustomLevel(level.value)));
        scroll.Add(custom);

        _type = UIFactory.CreateEnumField();
        _type.name = "Type";
        _type.label = "振动类型";
        _type.Init(AndroidVibrationType.OneShot);
        scroll.Add(_type);
        _duration = Field(new FloatField("振动时长", 0, "Duration"));
        scroll.Add(_duration);
        _amplitudes = Field(new TextField("振动强度(,隔开)", "", "Amplitudes"));
        scroll.Add(_amplitudes);
        _timings = Field(new TextField("振幅序列(,隔开)", "", "Timings"));
        scroll.Add(_timings);
        // Starts at 0, so a waveform is sent with repeat 0 unless the tester types -1 to play it
        // without repeating.
        _repeat = Field(new IntegerField("重复次数(-1不重复)", 0, "Repeat"));
        scroll.Add(_repeat);
        _effect = UIFactory.CreateEnumField();
        _effect.name = "Effect";
        _effect.label = "预设效果";
        _effect.Init(PredefineEffect.Tick);
        scroll.Add(_effect);
        // The handler only serves later choices; the explicit call after it puts the fields in the
        // state that matches the initial OneShot, with duration and amplitudes on and the rest
        // off.
        _type.valueChanged += t => EnableFields((AndroidVibrationType)t!);
        EnableFields(AndroidVibrationType.OneShot);

        scroll.Add(Button("调试振动", "DebugVibrate", DebugVibrate));
        var cancel = new Button(() => vibration?.Cancel(), "取消振动", "CancelVibrate");
        scroll.Add(cancel);
        parent.Add(scroll);
    }

    /// <summary>Enables exactly the fields that <paramref name="type"/> plays.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A value outside the enumeration.</exception>
    public void EnableFields(AndroidVibrationType type)
    {
        (bool duration, bool amplitudes, bool timings, bool repeat, bool effect) on = type switch
        {
            AndroidVibrationType.Default => (true, false, false, false, false),
            AndroidVibrationType.OneShot => (true, true, false, false, false),
            AndroidVibrationType.DefaultWaveForm => (false, false, true, true, false),
            AndroidVibrationType.WaveForm => (false, true, true, true, false),
            AndroidVibrationType.PredefineEffect => (false, false, false, false, true),
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
        };
        // The null-conditional calls let this public method run before DrawGUI, when it changes
        // nothing.
        _duration?.SetEnabled(on.duration);
        _amplitudes?.SetEnabled(on.amplitudes);
        _timings?.SetEnabled(on.timings);
        _repeat?.SetEnabled(on.repeat);
        _effect?.SetEnabled(on.effect);
    }

    // Plays the fields as one level; the package is bypassed and its answer not shown.
    private void DebugVibrate()
    {
        if (_type == null || _duration == null || _amplitudes == null || _timings == null || _repeat == null || _effect == null) return;
        int[] amplitudes;
        try
        {
            // A disabled field gives an empty array whatever text it still holds, so amplitudes
            // typed for a waveform do not leak into a type that takes none.
            amplitudes = _amplitudes.enabledSelf ? Pieces(_amplitudes.value, p => int.TryParse(p, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : 0) : Array.Empty<int>();
        }
        catch (Exception)
        {
            DebugBox.Alert(AmplitudesAlert, MessageType.Info);
            return;
        }
        long[] timings;
        try
        {
            timings = _timings.enabledSelf ? Pieces(_timings.value, p => long.TryParse(p, NumberStyles.Integer, CultureInfo.InvariantCulture, out long v) ? v : 0) : Array.Empty<long>();
        }
        catch (Exception)
        {
            DebugBox.Alert(TimingsAlert, MessageType.Info);
            return;
        }
        // Repeat, duration and effect are copied even from disabled fields; that is harmless
        // because VibrateCustom reads only the values its type needs. Duration is in seconds: 0.5
        // plays 500 ms.
        var level = new AndroidLevel
        {
            Type = (AndroidVibrationType)_type.value!,
            Amplitudes = amplitudes,
            Timings = timings,
            Repeat = _repeat.value,
            Duration = _duration.value,
            Effect = (PredefineEffect)_effect.value!,
        };
        AndroidService.VibrateCustom(level);
    }

    /// <summary>
    /// Keeps one element per comma-separated piece, in order. With the parsers passed here, a piece
    /// that is not a number becomes 0: "10, x,30" gives 10, 0, 30, and empty or null text gives a
    /// single 0, not an empty array.
    /// </summary>
    private static T[] Pieces<T>(string? text, Func<string, T> parse) =>
        (text ?? "").Trim().Split(',').Select(p => parse(p.Trim())).ToArray();

    private static Label Label(string text)
    {
        var label = UIFactory.CreateLabel();
        label.text = text;
        return label;
    }

    private static Button HapticButton(string text, Vibrator.HapticMode mode, IVibration? vibration)
    {
        // The element name is built from the enum name, for example "HapticLight", so renaming a
        // mode also renames its button.
        var button = Button(text, "Haptic" + mode, () => vibration?.Haptic(mode));
        button.style.marginTop = 16;
        return button;
    }

    private static Button Button(string text, string name, Action onClick)
    {
        var button = UIFactory.CreateButton();
        button.name = name;
        button.text = text;
        button.clicked += onClick;
        return button;
    }

    /// <summary>
    /// Returns the same field in its own type, so DrawGUI can create, style and assign it in one
    /// expression.
    /// </summary>
    private static T Field<T>(T field) where T : LabelledField
    {
        field.labelElement.style.fontSize = 24;
        field.labelElement.style.color = White;
        return field;
    }
}
