using System.Text.RegularExpressions;
using Engine;
using Game.Tests.Framework;
using Platform.AnalyticsKit;

namespace Game.Tests.Framework;

[Collection("Engine")]
public sealed class AnalysisBridgeTests
{
    [Fact]
    public void After_the_privacy_accept_the_installed_version_is_the_hosts_version_code()
    {
        // Consent is shared static state, so an acceptance left by another test is cleared before
        // the host starts.
        PrivacyConsent.ResetForTests();
        using var host = GameTestHost.Start(configure: o => o.VersionCode = 17);
        AppVersionStandIn.Install();
        GameManager.InitializeGame();
        UIPrivacyDialogTemplate.Register();
        AnalysisBridge.OpenPrivacyWeb = (_, _, _, _) => true;

        WindowUIManager.Instance.OpenWindow(WindowUIConfig.UI_PrivacyDialog, new LogicData());
        // The dialog is not taken to be open at once; frames run until it shows, for at most one
        // second.
        Assert.True(host.Engine.StepUntil(() => WindowUIManager.Instance.IsShow(WindowUIConfig.UI_PrivacyDialog), 1));
        WindowUIManager.Instance.windows[WindowUIConfig.UI_PrivacyDialog].GetComponent<UIPrivacyDialogLogic>()!.OnAccepted();
        host.Engine.StepFor(1);

        Assert.Equal(17, VersionHandler.GetInstallVersion());
    }

    [Fact]
    public void The_feedback_mail_names_the_device_id_and_the_next_start_names_the_same()
    {
        string dir = Path.Combine(Path.GetTempPath(), "parkora-bridge-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Each call starts and disposes its own host, so only the files in the shared folder
            // can carry the id to the second start.
            string first = MailUserId(dir);
            string second = MailUserId(dir);

            Assert.Matches("^[0-9a-f]{16}$", first);
            Assert.Equal(first, second);
            Assert.Equal(first, File.ReadAllText(Path.Combine(dir, DeviceIdStandIn.IdFile)));
        }
        finally
        {
            TempFolder.Delete(dir);
        }
    }

    private static string MailUserId(string dataDir)
    {
        using var host = GameTestHost.Start(dataDir: dataDir);
        DeviceIdStandIn.Install();
        GameManager.InitializeGame();

        GameManager.Instance.OpenEmail();

        // The mail link is escaped, %20 for a space and %0A for a line break, so the id ends at
        // the next percent sign.
        var match = Regex.Match(Assert.Single(Application.OpenedUrls), "User%20id%20:%20([^%]*)%0A");
        Assert.True(match.Success);
        return match.Groups[1].Value;
    }
}
