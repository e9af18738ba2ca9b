/// <summary>A fish that swims straight from edge to edge, turning round at each.</summary>
public class FishSwim : Script
{
    public float _speed;
    public Vector2 _direction;
    public float _maxPosX;
    public float _minPosX;
    public float _maxPosY;
    public float _minPosY;
    public Vorel.Seabed? _seabed;

    protected override void Start()
    {
        _seabed = GetComponent<Vorel.Seabed>();
        _speed = Random.Range(2f, 5f);
        // A scale of -1 mirrors the picture to face right; with 1 the fish faces and swims left.
        _direction = transform.localScale.x == -1f ? Vector2.right : Vector2.left;
        _maxPosX = LevelShell.GetMaxPosX();
        _minPosX = -_maxPosX;
        _maxPosY = LevelShell.GetMaxPosY();
        _minPosY = LevelShell.GetMinPosY();
    }

    protected override void FixedUpdate()
    {
        // A caught fish stops here, leaving its position to the tweens that Seabed.Catch starts.
        if (_seabed != null && _seabed.isCompleted) return;
        var step = transform.rotation * new Vector3(_direction.x, _direction.y, 0f) * (_speed * Time.fixedDeltaTime);
        transform.position += step;
        var p = transform.position;
        if (p.x <= _minPosX || p.x >= _maxPosX || p.y <= _minPosY || p.y >= _maxPosY)
        {
            // Direction and picture turn together, so the fish keeps swimming head first; reaching
            // the top or bottom limit turns it too.
            _direction = -_direction;
            var s = transform.localScale;
            transform.localScale = new Vector3(-s.x, 1f, 1f);
        }
    }
}
