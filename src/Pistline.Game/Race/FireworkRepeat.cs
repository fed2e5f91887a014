using Pistline.Platform;

namespace Pistline.Race;

/// <summary>
/// Lets a firework go off a few more times after the first burst (its enable), so the celebration of a win is
/// still in the air when the end panel grows in. Counts game time, like the particles themselves.
/// </summary>
public sealed class FireworkRepeat : Behaviour
{
    public int Bursts { get; set; } = 4;
    public float Gap { get; set; } = 1.3f;
    public int BurstSize { get; set; } = 44;

    private ParticleSystem? _particle;
    private float _wait;
    private int _left;

    public override void Awake() => _particle = GameObject.GetComponent<ParticleSystem>();

    public override void OnEnable()
    {
        _wait = Gap;
        _left = Bursts;
    }

    public override void Update()
    {
        if (_particle is null || _left <= 0)
        {
            return;
        }

        _wait -= Time.DeltaTime;
        if (_wait <= 0f)
        {
            _wait += Gap;
            _left--;
            _particle.Emit(BurstSize);
        }
    }
}
