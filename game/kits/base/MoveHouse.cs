/// <summary>An endless drift to the right: past the screen's edge it jumps back to its start marker.</summary>
public class MoveHouse : Script
{
    public Transform? _beginPos;
    public float _distanceEndPos;
    public float _speed;
    public float _endPos;

    protected override void Start() => _endPos = LevelShell.GetMaxPosX() + _distanceEndPos;

    protected override void FixedUpdate()
    {
        transform.position += new Vector3(_speed * Time.fixedDeltaTime, 0f, 0f);
        if (transform.position.x >= _endPos && _beginPos != null) transform.position = _beginPos.position;
    }
}
