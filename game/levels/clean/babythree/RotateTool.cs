namespace BabyThree;

/// <summary>Tilts a tool towards its working angle while it is raised above a height, back when lowered.</summary>
public class RotateTool : Script
{
    public Vector3 original;
    public Vector3 target;
    public float speed;
    public float posY;

    public void OnUpdate()
    {
        var from = Quaternion.Euler(original);
        var to = Quaternion.Euler(target);
        float k = speed * Time.deltaTime;
        transform.localRotation = transform.localPosition.y > posY
            ? Quaternion.Slerp(from, to, k)
            : Quaternion.Slerp(to, from, k);
    }
}
