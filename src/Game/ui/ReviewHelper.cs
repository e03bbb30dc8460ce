using Varnel.Engine;

namespace ZibLib;

/// <summary>The platform's store-review prompt. The desktop has none: a request is only logged.</summary>
public static class ReviewHelper
{
    public static bool CanUseReviewController() => false;

    public static void Request(string reviewUrl) => Log.Info("ReviewHelper:Request:" + OutsideText.ForLog(reviewUrl));
}
