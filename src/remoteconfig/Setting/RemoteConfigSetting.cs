using System.Globalization;
using System.Text;
using Foundation.GameServices;

namespace Halyard.RemoteConfig.Setting;

/// <summary>Settings of the remote-configuration package: its source, cache time and the local defaults of remote keys.</summary>
public class RemoteConfigSetting : PackageModuleSettings<RemoteConfigSetting>
{
    /// <summary>Whether the Firebase source is used.</summary>
    public bool FirebaseEnable = true;

    /// <summary>Hours a fetched configuration stays fresh.</summary>
    public double CacheExpiration = 6.0;

    /// <summary>Whether only the local defaults are read.</summary>
    public bool ForceUseLocalValue;

    /// <summary>The local defaults of remote keys.</summary>
    public List<ConfigValue> ConfigList = new();

    /// <summary><see cref="CacheExpiration"/> as a time span.</summary>
    public TimeSpan CacheExpirationTimeSpan => TimeSpan.FromHours(CacheExpiration);

    public override string ToString()
    {
        var text = new StringBuilder(base.ToString()).Append('\n');
        text.Append(string.Format(CultureInfo.InvariantCulture, "{0}: {1}\n", "FirebaseEnable", FirebaseEnable));
        text.Append(string.Format(CultureInfo.InvariantCulture, " {0}: {1}\n", "CacheExpiration", CacheExpiration));
        text.Append(string.Format(CultureInfo.InvariantCulture, " {0}: {1}\n", "CacheExpirationTimeSpan", CacheExpirationTimeSpan));
        text.Append(" ConfigList: \n");
        text.Append(string.Join("\n", ConfigList.Select(c => c?.ToString())));
        return text.ToString();
    }
}
