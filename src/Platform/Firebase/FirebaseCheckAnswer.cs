namespace Zorvik.Platform.FirebaseSdk;

/// <summary>How the stand-in's dependency check ends: with the scripted status, never, or with a fault.</summary>
public enum FirebaseCheckAnswer
{
    Status,
    Never,
    Fault,
}
