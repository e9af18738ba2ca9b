/*
 * Values for Application.platform, which returns LinuxPlayer, also the enum's zero default.
 */
namespace Engine;

public enum RuntimePlatform
{
    LinuxPlayer,
    Android,
    IPhonePlayer,
    WindowsPlayer,
    OSXPlayer,
}
