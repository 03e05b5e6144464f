namespace Halyard.Purchasing;

/// <summary>Codes of purchasing errors; the Android side may report integers without a name, which are kept as they come.</summary>
public enum ExternalErrorCode
{
    None = 0,
    Unknown = -1,
    ServiceTimeout = 1000,
    FeatureNotSupported = 1001,
    ServiceDisconnected = 1002,
    ServiceUnavailable = 1003,
    NotInitialized = 1004,
    Initializing = 1005,
    ProductNotFound = 1006,
    ProcessFailed = 1007,
    FetchProductDetailFailed = 1008,
    UserCancelled = 3000,
    ConfigurationError = 3001,
    NotVerified = 3002,
    BillingUnavailable = 3003,
    ItemUnavailable = 3004,
    ItemAlreadyOwned = 3005,
    ItemNotOwned = 3006,
    UnAuthorizedForPayments = 3007,
    ConfirmPurchaseFailed = 3008,
    PaidFailed = 3009,
    DeveloperError = 3009,
    NetworkError = 3010,
    RefreshReceiptFailed = 3011,
    PrivacyError = 3012,
}

public static class ExternalErrorCodeExtension
{
    /// <summary>The code's member name, "PaidFailed" for 3009, or its decimal number when it has no name.</summary>
    public static string ToName(this ExternalErrorCode code)
    {
        // Enum.ToString picks either name of a shared value; the text form is fixed.
        if (code == ExternalErrorCode.PaidFailed) return nameof(ExternalErrorCode.PaidFailed);
        return Enum.IsDefined(code) ? code.ToString() : ((int)code).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
