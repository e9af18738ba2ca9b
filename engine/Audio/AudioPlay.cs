namespace Engine;

/// <summary>One recorded play of a clip: which source, which clip, how loud, when.</summary>
public readonly record struct AudioPlay(string Source, string Clip, float Volume, float Time, bool Loop, bool OneShot);
