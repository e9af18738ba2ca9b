/// <summary>
/// Names the eye pictures that WhaleBarnacle.UpdateEye switches between.
/// </summary>
public enum StateEyeWhale
{
    sad = 0,
    painful = 1,
    smile = 2,
}
