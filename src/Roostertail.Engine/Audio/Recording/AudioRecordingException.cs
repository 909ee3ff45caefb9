namespace Roostertail.Engine;

/// <summary>The sound recording could not start (its file cannot be written); the message says why.</summary>
public sealed class AudioRecordingException : Exception
{
    public AudioRecordingException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
