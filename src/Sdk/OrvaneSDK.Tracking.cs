using Ragbreak.Engine.Core;

namespace Ragbreak.Sdk;

public static partial class OrvaneSDK
{
    public static class Tracking
    {
        public enum ProgressEvent
        {
            Start = 0,
            Fail = 1,
            Complete = 2,
        }

        public static void TrackLevelStart(int level, string param1, string param2)
            => TrackProgress(ProgressEvent.Start, level, param1, param2);

        /// <summary>Reports level progress; <paramref name="details"/> is accepted and not sent.</summary>
        // Level reports go out through the SDK root, which is not running.
        public static void TrackProgress(ProgressEvent progressEvent, int level, string eventName, string details = "")
        {
            Log.Debug($"OrvaneSDK: {progressEvent} of level {level} not reported, the SDK is not running.");
            InternetConnectionChecker.CheckOnLevelEvent();
        }
    }
}
