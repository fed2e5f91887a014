using System.Numerics;

namespace Pistline.Platform;

/// <summary>
/// One rigidbody's placements before and after the last physics step, and where it is drawn between them. The
/// drawn pose is only ever a picture: the body's transform keeps the stepped placement that the race reads.
/// </summary>
internal sealed class BodyPose
{
    private Vector2 _fromPosition;
    private float _fromRotation;
    private Vector2 _toPosition;
    private float _toRotation;

    // The transform's version right after the step: any other value means code placed the body since, and a
    // placement by code is shown where it is, never swept to from the old place.
    private int _toVersion;
    private bool _stepped;

    private long _blendStamp = -1;
    private Vector2 _drawnPosition;
    private float _turn;
    private Rotation2D _spin = Rotation2D.None;

    public BodyPose(Rigidbody2D body)
    {
        Body = body;
    }

    public Rigidbody2D Body { get; }

    public Transform Follow => Body.Transform;

    /// <summary>The last step carried the body somewhere, and nothing has placed it since.</summary>
    public bool MovedInLastStep =>
        _stepped && Follow.Version == _toVersion && (_fromPosition != _toPosition || _fromRotation != _toRotation);

    /// <summary>Right before the engine step: where the step starts from (a placement made by code included).</summary>
    public void BeforeStep()
    {
        Transform t = Follow;
        _stepped = false;
        if (Body.BodyType == BodyType.Static || !Body.GameObject.ActiveInHierarchy)
        {
            return;
        }

        _fromPosition = t.Position2D;
        _fromRotation = t.Rotation;
        _stepped = true;
    }

    /// <summary>Right after the engine step, before its contact handlers (which may place the body anew).</summary>
    public void AfterStep()
    {
        if (!_stepped)
        {
            return;
        }

        Transform t = Follow;
        _toPosition = t.Position2D;
        _toRotation = t.Rotation;
        _toVersion = t.Version;
        _blendStamp = -1;
    }

    /// <summary>Nothing to blend: shown where it stands until the next step (made, switched on, or placed anew).</summary>
    public void Forget() => _stepped = false;

    /// <summary>
    /// Where the body is drawn at <paramref name="fraction"/> of the way from the last step's start to its end, as the
    /// turn and shift that carry its stepped placement there; false when it is drawn where it stands.
    /// </summary>
    public bool Blend(long stamp, float fraction, out Vector2 stepped, out Vector2 drawn, out float turn, out Rotation2D spin)
    {
        stepped = _toPosition;
        if (!MovedInLastStep)
        {
            drawn = stepped;
            turn = 0f;
            spin = Rotation2D.None;
            return false;
        }

        if (_blendStamp != stamp)
        {
            _blendStamp = stamp;
            _drawnPosition = Vector2.Lerp(_fromPosition, _toPosition, fraction);
            _turn = -Mathf.DeltaAngle(_fromRotation, _toRotation) * (1f - fraction);
            _spin = Rotation2D.FromDegrees(_turn);
        }

        drawn = _drawnPosition;
        turn = _turn;
        spin = _spin;
        return true;
    }
}
