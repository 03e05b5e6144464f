using System.Security.Cryptography;
using Engine;
using Platform.Sdk;

namespace Platform.Firebase;

/// <summary>
/// The installations SDK: one id for this installation of the app, made at the first request and kept in the
/// data folder ("firebase/installation-id"), so every later run answers the same. Deleting the data folder is a
/// new installation. Main thread.
/// </summary>
public sealed class FirebaseInstallations
{
    /// <summary>Where the id is kept, under the data folder.</summary>
    public const string IdFile = "firebase/installation-id";

    private static FirebaseInstallations? s_default;

    private readonly SdkRecorder _recorder = new("firebase-installations");
    private string? _id;

    static FirebaseInstallations() => FrameHooks.AddReset(() =>
    {
        s_default = null;
        NewId = MakeId;
    });

    private FirebaseInstallations()
    {
    }

    /// <summary>The instance of the default app.</summary>
    public static FirebaseInstallations DefaultInstance => s_default ??= new FirebaseInstallations();

    /// <summary>Makes the ids of new installations; tests give fixed ones.</summary>
    public static Func<string> NewId { get; set; } = MakeId;

    /// <summary>The calls received: "getId" with the answered id.</summary>
    public SdkRecorder Recorder => _recorder;

    /// <summary>The installation id; completes at once.</summary>
    public Task<string> GetIdAsync()
    {
        _id ??= ReadOrMake();
        _recorder.Record("getId", null, new[] { new SdkValue("id", _id) });
        return Task.FromResult(_id);
    }

    private static string ReadOrMake()
    {
        string? stored = PlatformFiles.Read(IdFile)?.Trim();
        if (IsId(stored)) return stored!;
        if (stored != null) PlatformFiles.SetAside(IdFile);
        string made = NewId();
        PlatformFiles.Write(IdFile, made);
        return made;
    }

    private static bool IsId(string? text) => !string.IsNullOrEmpty(text) && text.Length <= 64 && text.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');

    // The SDK's ids are 22 characters of URL-safe base 64.
    private static string MakeId() =>
        Convert.ToBase64String(RandomNumberGenerator.GetBytes(16)).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
