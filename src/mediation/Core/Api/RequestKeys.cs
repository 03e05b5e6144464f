using System.Security.Cryptography;
using System.Text;
using AdMediation.Core.Utils;
using Engine;

namespace AdMediation.Core.Api;

public interface IRequestKeyGenerator
{
    string GenerateRequestKey();
}

/// <summary>The MD5 of the time, the app id and a draw of 0 to 99, as 32 upper-case hex digits.</summary>
public sealed class DefaultRequestKeyGenerator : IRequestKeyGenerator
{
    private readonly MD5 _md5 = MD5.Create();

    public string GenerateRequestKey() => KeyOf(GameTime.GetTimestamps(), Application.Identifier, GameRandom.Shared.Next(0, 100));

    internal string KeyOf(long timestamp, string identifier, int draw)
    {
        byte[] text = Encoding.ASCII.GetBytes(timestamp.ToString(System.Globalization.CultureInfo.InvariantCulture) + identifier + draw);
        lock (_md5) return Convert.ToHexString(_md5.ComputeHash(text));
    }
}

public interface IDeviceRecognizer
{
    bool IsPadDevice();
}

/// <summary>A tablet has a smaller side of at least 600 dp; on iOS the model says so.</summary>
public sealed class DefaultDeviceRecognizer : IDeviceRecognizer
{
    public bool IsPadDevice() => IsPad(Application.Platform, Screen.Width, Screen.Height, Screen.Dpi, "");

    internal static bool IsPad(RuntimePlatform platform, int width, int height, float dpi, string? model)
    {
        if (platform == RuntimePlatform.IPhonePlayer)
            return (model ?? "").ToLowerInvariant().Trim().StartsWith("ipad", StringComparison.Ordinal);
        if (platform != RuntimePlatform.Android) return false;
        int threshold = (int)(dpi / 160f * 600f + 0.5f);
        return Math.Min(width, height) >= threshold;
    }
}
