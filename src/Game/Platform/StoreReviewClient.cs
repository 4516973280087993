using Engine;
using Moravik;

namespace Platform;

/// <summary>Why a review request or launch failed.</summary>
public enum ReviewErrorCode
{
    NoError = 0,
    NoActiveNetwork = 1,
    InternalError = 2,
}

/// <summary>The store's ticket for one review flow.</summary>
public sealed class ReviewInfo { }

/// <summary>An asynchronous review step; done on a later frame, with an error code.</summary>
public class ReviewOperation
{
    readonly int doneFrame;

    internal ReviewOperation(int frames, ReviewErrorCode error)
    {
        doneFrame = Time.frameCount + Math.Max(1, frames);
        Error = error;
    }

    public bool IsDone => Time.frameCount >= doneFrame;
    public ReviewErrorCode Error { get; }
}

/// <summary>A review request: gives a ticket when it succeeds.</summary>
public sealed class ReviewOperation<T> : ReviewOperation where T : class
{
    readonly T? result;

    internal ReviewOperation(int frames, ReviewErrorCode error, T? result) : base(frames, error) => this.result = result;

    /// <summary>The ticket, once done without error.</summary>
    public T? GetResult() => IsDone && Error == ReviewErrorCode.NoError ? result : null;
}

/// <summary>How the store review stand-in answers (for the current run); tests set the errors and delay.</summary>
public sealed class StoreReviewScript
{
    public ReviewErrorCode RequestError = ReviewErrorCode.NoError;
    public ReviewErrorCode LaunchError = ReviewErrorCode.NoError;
    /// <summary>Frames each step takes.</summary>
    public int Frames = 2;
    /// <summary>How many review flows were launched in this run.</summary>
    public int Launches;
}

/// <summary>
/// The desktop stand-in of the store's in-app review client. There is no store on a desktop: a launched
/// flow shows nothing and ends without error (the store, too, may decide to show no dialog).
/// </summary>
public sealed class StoreReviewClient
{
    static RunScoped<StoreReviewScript?> script;

    /// <summary>How the stand-in answers in this run.</summary>
    public static StoreReviewScript Script => script.Value ??= new StoreReviewScript();

    public ReviewOperation<ReviewInfo> RequestReviewFlow()
    {
        var s = Script;
        Debug.Log("StoreReview: review flow requested" + (s.RequestError == ReviewErrorCode.NoError ? "" : ", failing with " + s.RequestError));
        return new ReviewOperation<ReviewInfo>(s.Frames, s.RequestError, s.RequestError == ReviewErrorCode.NoError ? new ReviewInfo() : null);
    }

    public ReviewOperation LaunchReviewFlow(ReviewInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        var s = Script;
        s.Launches++;
        Debug.Log("StoreReview: review flow launched (no dialog on the desktop)" + (s.LaunchError == ReviewErrorCode.NoError ? "" : ", failing with " + s.LaunchError));
        return new ReviewOperation(s.Frames, s.LaunchError);
    }
}
