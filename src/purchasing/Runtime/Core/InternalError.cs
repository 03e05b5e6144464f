/*
 * Pairs an error code with an optional message and never changes afterwards, so the static
 * instances can be shared between callers. The Build methods make a new object per call, some with
 * a fixed code and a prefix before the reason. Success is judged by NoneError, which looks at the
 * code alone.
 */
namespace Halyard.Purchasing;

/// <summary>The purchasing library's one immutable error object, with the shared errors of the module.</summary>
public sealed class InternalError : IError
{
    public InternalError(ExternalErrorCode code, string? errorMsg)
    {
        Code = code;
        ErrorMsg = errorMsg;
    }

    public static InternalError None { get; } = new(ExternalErrorCode.None, null);

    public static InternalError InitializeNotSucceed { get; } = new(ExternalErrorCode.NotInitialized, "初始化还未成功");

    /// <summary>
    /// Has the same code as ProductNotFound, so only the message tells the two apart.
    /// </summary>
    public static InternalError ProductGroupNotFound { get; } = new(ExternalErrorCode.ProductNotFound, "未找到商品组");

    public static InternalError ProductNotFound { get; } = new(ExternalErrorCode.ProductNotFound, "未找到商品");

    public static InternalError QueryPurchaseFailed { get; } = new(ExternalErrorCode.FetchProductDetailFailed, "商品详情查询失败");

    /// <inheritdoc />
    public ExternalErrorCode Code { get; }

    /// <inheritdoc />
    public string? ErrorMsg { get; }

    /// <inheritdoc />
    public bool NoneError => Code == ExternalErrorCode.None;

    public static InternalError Build(ExternalErrorCode code, string? error) => new(code, error);

    /// <summary>An error with the Android side's integer code, kept unchanged.</summary>
    public static InternalError Build(int code, string? error) => new((ExternalErrorCode)code, error);

    public static InternalError BuildUnknownError(string? error) => new(ExternalErrorCode.Unknown, error);

    public static InternalError BuildVerificationError(string? reason) => new(ExternalErrorCode.NotVerified, "校验收据出错:" + reason);

    /// <summary>
    /// Reason "full" gives ProcessFailed (1007) with "下发商品出错:full"; a null reason leaves just the
    /// prefix.
    /// </summary>
    public static InternalError BuildDealDispatchError(string? reason) => new(ExternalErrorCode.ProcessFailed, "下发商品出错:" + reason);

    public static InternalError BuildConfirmPurchaseError(string? reason) => new(ExternalErrorCode.ConfirmPurchaseFailed, "确认订单出错:" + reason);

    /// <summary>
    /// ToName keeps the text fixed where two names share a number: 3009 with a null message prints
    /// "code:PaidFailed,msg:".
    /// </summary>
    public override string ToString() => string.Format("code:{0},msg:{1}", Code.ToName(), ErrorMsg ?? "");
}
