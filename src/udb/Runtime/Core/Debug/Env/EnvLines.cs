/*
 * Builds the text lines and holds the button actions for the environment sub-pages, so the
 * retained and immediate-mode versions share wording and behaviour. Values come from the engine's
 * static classes on each call and nothing is cached, so the caller decides how fresh a page is.
 * Numbers are mostly formatted with the invariant culture, and missing device values become N/A
 * through the small private helpers.
 */
using System.Globalization;
using Engine;

namespace UDB;

/// <summary>The lines and actions of the environment sub-pages, shared by both boxes; every call reads the values afresh.</summary>
public static class EnvLines
{
    /// <summary>What a line shows for a value the machine does not give.</summary>
    public const string NotAvailable = "N/A";

    public const string FullScreenButton = "全屏";
    public const string UnloadButton = "卸载未使用的资源";
    public const string CollectButton = "使用GC垃圾回收";
    public const string QualityDownButton = "降低一级图形质量";
    public const string QualityUpButton = "提升一级图形质量";
    public const string QuitButton = "退出程序";

    /// <summary>
    /// Null and empty both count as missing; a text of spaces is shown as it is.
    /// </summary>
    private static string Text(string? value) => string.IsNullOrEmpty(value) ? NotAvailable : value;

    /// <summary>
    /// Only null is missing: zero is shown as 0.
    /// </summary>
    private static string Number(int? value) => value is { } v ? v.ToString(CultureInfo.InvariantCulture) : NotAvailable;

    private static string MegaBytes(int? value) => value is { } v ? v.ToString(CultureInfo.InvariantCulture) + "MB" : NotAvailable;

    /// <summary>An amount in bytes in units of one million, by integer division, followed by "MB".</summary>
    public static string Million(long bytes) => (bytes / 1_000_000).ToString(CultureInfo.InvariantCulture) + "MB";

    public static IReadOnlyList<string> Device() =>
    [
        "操作系统：" + Text(DeviceInfo.OperatingSystem),
        "系统内存：" + MegaBytes(DeviceInfo.SystemMemorySize),
        "处理器：" + Text(DeviceInfo.ProcessorType),
        "处理器数量：" + DeviceInfo.ProcessorCount.ToString(CultureInfo.InvariantCulture),
        "显卡：" + Text(DeviceInfo.GraphicsDeviceName),
        "显卡类型：" + Text(DeviceInfo.GraphicsDeviceType),
        "显存：" + MegaBytes(DeviceInfo.GraphicsMemorySize),
        "显卡标识：" + Number(DeviceInfo.GraphicsDeviceID),
        "显卡供应商：" + Text(DeviceInfo.GraphicsDeviceVendor),
        "显卡供应商标识码：" + Number(DeviceInfo.GraphicsDeviceVendorID),
        "设备模式：" + Text(DeviceInfo.DeviceModel),
        "设备名称：" + Text(DeviceInfo.DeviceName),
        "设备类型：" + DeviceInfo.DeviceType,
        "设备标识：" + Text(DeviceInfo.DeviceUniqueIdentifier),
    ];

    /// <summary>
    /// Density is the DPI divided by 160, so 320 gives 2. Engine.Screen is qualified because plain
    /// Screen means this method here.
    /// </summary>
    public static IReadOnlyList<string> Screen() =>
    [
        "DPI：" + Engine.Screen.Dpi.ToString(CultureInfo.InvariantCulture),
        string.Format(CultureInfo.InvariantCulture, "Density:{0}", Engine.Screen.Dpi / 160),
        "解析度：" + Engine.Screen.CurrentResolution,
        string.Format(CultureInfo.InvariantCulture, "分辨率：{0}x{1}", Engine.Screen.Width, Engine.Screen.Height),
    ];

    /// <summary>Switches full screen over at the current size.</summary>
    public static void ToggleFullScreen()
    {
        var current = Engine.Screen.CurrentResolution;
        Engine.Screen.SetResolution(current.width, current.height, !Engine.Screen.FullScreen);
    }

    /// <summary>
    /// Amounts are cut down, not rounded: 1,999,999 bytes shows as 1MB. The company line is added
    /// only on request.
    /// </summary>
    public static IReadOnlyList<string> Memory(bool withCompany)
    {
        var lines = new List<string>
        {
            "总内存：" + Million(Profiler.GetTotalReservedMemory()),
            "已占用内存：" + Million(Profiler.GetTotalAllocatedMemory()),
            "空闲中内存：" + Million(Profiler.GetTotalUnusedReservedMemory()),
            "总Mono堆内存：" + Million(Profiler.GetMonoHeapSize()),
            "已占用Mono堆内存：" + Million(Profiler.GetMonoUsedSize()),
        };
        if (withCompany) lines.Add("公司名称：" + Application.CompanyName);
        return lines;
    }

    public static void UnloadUnused() => Resources.UnloadUnusedAssets();

    public static void Collect()
    {
        // The first collection finds objects with finalizers, the wait lets those finalizers run,
        // and the second collection can then reclaim the objects themselves.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    public static IReadOnlyList<string> Project(bool legacy)
    {
        var lines = new List<string>
        {
            "项目名称：" + Application.ProductName,
            "项目ID：" + Application.Identifier,
            "项目版本：" + Application.Version,
        };
        // A fixed text for the immediate-mode page, not a value read from the application.
        if (legacy) lines.Add("测试数据：False");
        lines.Add("开发构建：" + (Application.IsDebugBuild ? "True" : "False"));
        lines.Add("引擎版本：" + Application.EngineVersion);
        lines.Add("公司名称：" + Application.CompanyName);
        return lines;
    }

    /// <summary>The quality line: the current level's name, marked at the lowest and the highest level.</summary>
    public static string Quality()
    {
        int level = QualitySettings.GetQualityLevel();
        var names = QualitySettings.names;
        // The lowest level is tested first, so a single level is marked lowest. With six names,
        // level 5 is marked highest and level 3 gets no mark. The level must be a valid index into
        // the names.
        string suffix = level == 0 ? " [最低]" : level == names.Count - 1 ? " [最高]" : "";
        return "图形质量：" + names[level] + suffix;
    }
}
