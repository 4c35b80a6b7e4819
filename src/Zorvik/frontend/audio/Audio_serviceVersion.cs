/*
 * Exposes the audio code's version as a compile-time string constant.
 */
namespace Zorvik.Audio;

public static class Audio_serviceVersion
{
    public const string Version = "2.1.0-preview-null-ref-init.3";
}
