using System.Globalization;
using Engine;
using Foundation.GameServices;
using Platform.Android;

namespace Halyard.Analysis.Service;

/// <summary>
/// The answer of the Android install-referrer lookup ("com.game.util.firebase.referrer.CallBack"). The Android side
/// calls it from a Java thread; the referrer is sent on the main thread as "analysis_referrer", cut into
/// parameters of 100 characters (referrer_0, referrer_1, …).
/// </summary>
public sealed class FirebaseReferrerCallback : JavaProxy
{
    /// <summary>The Java interface name.</summary>
    public const string InterfaceName = "com.game.util.firebase.referrer.CallBack";

    /// <summary>The event that carries the referrer.</summary>
    public const string EventName = "analysis_referrer";

    /// <summary>The length of one parameter's piece, in 16-bit units.</summary>
    public const int PieceLength = 100;

    public FirebaseReferrerCallback()
        : base(InterfaceName)
    {
    }

    /// <summary>The parameters of a referrer: consecutive pieces from its start, only the last one shorter.</summary>
    internal static EventParameter[] Pieces(string? referrer)
    {
        if (string.IsNullOrEmpty(referrer)) return Array.Empty<EventParameter>();
        var pieces = new EventParameter[(referrer.Length + PieceLength - 1) / PieceLength];
        for (int i = 0; i < pieces.Length; i++)
        {
            int from = i * PieceLength;
            pieces[i] = new EventParameter(string.Format(CultureInfo.InvariantCulture, "referrer_{0}", i),
                referrer.Substring(from, Math.Min(PieceLength, referrer.Length - from)));
        }
        return pieces;
    }

    /// <summary>The install referrer; called on a Java thread.</summary>
    public async void onSuccess(string? referrer)
    {
        try
        {
            await MainThreadContext.WaitForMainThread();
            var parameters = Pieces(referrer);
            var analysis = GameContext.Resolve<IAnalysis>();
            if (analysis == null)
            {
                EngineLog.Error("ANDROID_CALLBACK : no analytics module; the install referrer is not sent");
                return;
            }
            analysis.SendEvent(EventName, false, parameters);
        }
        catch (Exception e)
        {
            // Past the first await this runs on the main thread, where an escaping error would reach the frame loop.
            EngineLog.Exception(e);
        }
    }

    /// <summary>The lookup failed; only the console log hears of it. Called on a Java thread.</summary>
    public void onError(string? errorMessage) => EngineLog.Error("ANDROID_CALLBACK : Error   : " + errorMessage);
}
