using System.Security.Cryptography;
using Engine;
using Platform.Sdk;

namespace Platform.Firebase;

/// <summary>
/// The Cloud Messaging SDK's one call that the game's libraries make: the registration (push) token of this
/// installation, made at the first request and kept in the data folder ("firebase/messaging-token"), so every later
/// run answers the same; a kept token that is damaged is set aside and a new one made. Tests can make the request
/// fail (<see cref="TokenError"/>). <see cref="Recorder"/> keeps each request ("sdk/firebase-messaging.jsonl").
/// Main thread.
/// </summary>
public static class FirebaseMessaging
{
    /// <summary>Where the token is kept, under the data folder.</summary>
    public const string TokenFile = "firebase/messaging-token";

    private static SdkRecorder s_recorder = new("firebase-messaging");
    private static string? s_token;

    static FirebaseMessaging() => FrameHooks.AddReset(() =>
    {
        s_recorder = new SdkRecorder("firebase-messaging");
        s_token = null;
        TokenError = null;
        NewToken = MakeToken;
    });

    /// <summary>The calls received: "getToken" with the answered token, or the error.</summary>
    public static SdkRecorder Recorder => s_recorder;

    /// <summary>When set, every token request fails with it; tests set it.</summary>
    public static Exception? TokenError { get; set; }

    /// <summary>Makes the tokens of new installations; tests give fixed ones.</summary>
    public static Func<string> NewToken { get; set; } = MakeToken;

    /// <summary>The registration token; completes at once, or fails with <see cref="TokenError"/>.</summary>
    public static Task<string> GetTokenAsync()
    {
        var error = TokenError;
        if (error != null)
        {
            s_recorder.Record("getToken", null, new[] { new SdkValue("error", error.Message) });
            return Task.FromException<string>(error);
        }
        s_token ??= ReadOrMake();
        s_recorder.Record("getToken", null, new[] { new SdkValue("token", s_token) });
        return Task.FromResult(s_token);
    }

    private static string ReadOrMake()
    {
        string? stored = PlatformFiles.Read(TokenFile)?.Trim();
        if (IsToken(stored)) return stored!;
        if (stored != null) PlatformFiles.SetAside(TokenFile);
        string made = NewToken();
        PlatformFiles.Write(TokenFile, made);
        return made;
    }

    private static bool IsToken(string? text) =>
        !string.IsNullOrEmpty(text) && text.Length <= 4096 && text.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or ':');

    // The SDK's tokens are the installation's id, a colon and a long URL-safe base-64 text.
    private static string MakeToken() =>
        Base64Url(RandomNumberGenerator.GetBytes(16)) + ":APA91b" + Base64Url(RandomNumberGenerator.GetBytes(100));

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
