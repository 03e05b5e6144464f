/*
 * Checks that the messaging token survives restarts, that a damaged token file is replaced, and
 * that a set error fails the request. All hosts of one test boot on the same folder, which is how
 * a second run can find the token the first one kept. StandInHost does not delete a folder handed
 * to it, so Dispose here does.
 */
using Platform.Firebase;

namespace Platform.Tests.Attribution;

[Collection("Engine")]
public sealed class FirebaseMessagingTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each test gets a folder of its own.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "parkora-messaging-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }

    /// <summary>
    /// The host is disposed on return, so each call is one complete run on the kept folder.
    /// </summary>
    private string TokenOfARun()
    {
        using var host = StandInHost.Start(dataDir: _dataDir);
        var task = FirebaseMessaging.GetTokenAsync();
        Assert.True(task.IsCompletedSuccessfully);
        return task.Result;
    }

    [Fact]
    public void The_token_is_made_once_and_every_later_run_answers_the_same()
    {
        string first = TokenOfARun();
        string second = TokenOfARun();

        Assert.Equal(first, second);
        // The shape is 22 URL-safe characters, a colon, then a part that begins with a fixed
        // prefix.
        Assert.Matches("^[A-Za-z0-9_-]{22}:APA91b[A-Za-z0-9_-]+$", first);
        Assert.Equal(first, File.ReadAllText(Path.Combine(_dataDir, FirebaseMessaging.TokenFile)));
    }

    [Fact]
    public void A_damaged_kept_token_is_set_aside_and_a_new_one_made()
    {
        // No host has run yet, so the folder must be made before a file can be written into it.
        Directory.CreateDirectory(Path.Combine(_dataDir, "firebase"));
        File.WriteAllText(Path.Combine(_dataDir, FirebaseMessaging.TokenFile), "not a token <>");

        string token = TokenOfARun();

        Assert.Matches("^[A-Za-z0-9_-]{22}:APA91b", token);
        var aside = Assert.Single(Directory.GetFiles(Path.Combine(_dataDir, "firebase"), "messaging-token.damaged-*"));
        // The damaged text is kept unchanged under the new name.
        Assert.Equal("not a token <>", File.ReadAllText(aside));
    }

    [Fact]
    public void A_set_error_fails_the_request()
    {
        using var host = StandInHost.Start(dataDir: _dataDir);
        FirebaseMessaging.TokenError = new InvalidOperationException("SERVICE_NOT_AVAILABLE");

        var task = FirebaseMessaging.GetTokenAsync();

        Assert.True(task.IsFaulted);
        // A failed request must not leave a token behind for a later run to pick up.
        Assert.False(File.Exists(Path.Combine(_dataDir, FirebaseMessaging.TokenFile)));
        Assert.Equal("SERVICE_NOT_AVAILABLE", Assert.Single(FirebaseMessaging.Recorder.CallsTo("getToken")).Argument("error"));
    }
}
