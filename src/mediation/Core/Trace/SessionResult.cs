/*
 * Carries the outcome of a session or a group as a success flag plus one untyped payload, which is
 * an ad or an error. The static factories pair flag and payload correctly, and the getters read
 * the payload back according to the flag. SessionResult also keeps the request parameter, taken
 * from the ad on success and from the caller on failure.
 */
using AdMediation.Core.Api;
using AdMediation.Core.Engine.Ad;

namespace AdMediation.Core.Trace;

/// <summary>The one outcome of a load session: the winning ad, or the error.</summary>
public class SessionResult
{
    private readonly object? _result;

    public SessionResult(bool success, RequestParameter? reqParam, object? result)
    {
        Success = success;
        ReqParam = reqParam;
        _result = result;
    }

    public bool Success { get; }

    public RequestParameter? ReqParam { get; }

    public static SessionResult WithSuccess(IMediationAd mediationAd)
    {
        ArgumentNullException.ThrowIfNull(mediationAd);
        return new SessionResult(true, mediationAd.ReqParam, mediationAd);
    }

    /// <summary>
    /// For example, ByTimeout yields an error with code 40001 and message "ByTimeout"; the request
    /// may be null.
    /// </summary>
    public static SessionResult WithFailed(MediationError error, RequestParameter? req) => new(false, req, new SimpleErrorClient(error));

    /// <summary>
    /// Null after a failure, and also when the payload is not an ad, so check Success first.
    /// </summary>
    public IMediationAd? GetResult() => Success ? _result as IMediationAd : null;

    public IAdErrorClient? GetError() => Success ? null : _result as IAdErrorClient;
}

/// <summary>The one outcome of a request group.</summary>
public class GroupResult
{
    private readonly object? _result;

    public GroupResult(bool ok, object? result)
    {
        Ok = ok;
        _result = result;
    }

    public bool Ok { get; }

    public static GroupResult WithSuccess(IMediationAd mediationAd)
    {
        ArgumentNullException.ThrowIfNull(mediationAd);
        return new GroupResult(true, mediationAd);
    }

    public static GroupResult WithFailed(MediationError error) => new(false, new SimpleErrorClient(error));

    public IMediationAd? GetResult() => Ok ? _result as IMediationAd : null;

    public IAdErrorClient? GetError() => Ok ? null : _result as IAdErrorClient;
}
