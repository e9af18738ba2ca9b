/*
 * Forwards sign calls to WizardDogLevelTarget.Instance; the IGesture argument only makes the
 * methods callable on that object and is not read. A registration made while there is no instance
 * is dropped, not queued.
 */
namespace Game.Levels.Level_159_Wizard_Dog.Scripts;

using SignType = WizardDogLevelTarget.SignType;

/// <summary>The relay between the drawing side and the balloons, through the level target; silent without one.</summary>
public static class ExtensionGesture
{
    public static void RegisterGesture(this IGesture listener, Action<SignType> callback) =>
        WizardDogLevelTarget.Instance?.RegisterEvent(callback);

    public static void RemoveGesture(this IGesture listener, Action<SignType> callback) =>
        WizardDogLevelTarget.Instance?.RemoveListenEvent(callback);

    public static void PostEventGesture(this IGesture sender, SignType sign) =>
        WizardDogLevelTarget.Instance?.PostEvent(sign);

    /// <summary>
    /// The sign's number less one is passed on, so number 1 asks for entry 0.
    /// </summary>
    public static Sprite? GetTextureSign(this IGesture client, SignType sign) =>
        sign == SignType.None ? null : WizardDogLevelTarget.Instance?.GetTextSign((int)sign - 1);
}
