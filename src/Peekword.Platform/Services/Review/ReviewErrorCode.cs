namespace Peekword.Platform.Services.Review;

/// <summary>How a step of the in-app review ended.</summary>
public enum ReviewErrorCode
{
    /// <summary>The step succeeded.</summary>
    NoError,

    /// <summary>There is no store to review in (no screen to show the dialog on).</summary>
    StoreNotFound,

    /// <summary>The review information was not issued by this service, was used already, or a review is showing.</summary>
    InvalidRequest,
}
