using System.Numerics;

namespace Pistline.Platform;

/// <summary>
/// Where moving bodies are drawn. Physics steps every 0.02 s and frames come when the display wants them, so a
/// body drawn at its stepped placement stands still in the frames that have no step and jumps in the others.
/// Instead each rigidbody that is not static is drawn between its placements before and after the last step, by
/// the share of a step that the accumulator holds after the frame's steps: the picture runs one step behind the
/// simulation and moves in every frame by that frame's own time. Whatever hangs under a body (its shadow, marker,
/// flame, effects) is drawn carried along with it. Only the renderer, the emitters and the cameras ask; the
/// stepped placement in each transform stays what the game's logic reads, so a race is the same at any frame rate.
/// </summary>
internal sealed class DrawnPoses
{
    private readonly List<BodyPose> _poses = [];

    // Rises with every step and every frame's fraction, so a body works its blend out once for all its parts.
    private long _stamp;

    /// <summary>Where the frame stands between the last step and the next, 0 … 1.</summary>
    public float Fraction { get; private set; }

    public void Add(Rigidbody2D body)
    {
        if (body.Transform.Pose is not null)
        {
            return;
        }

        var pose = new BodyPose(body);
        body.Transform.Pose = pose;
        _poses.Add(pose);
    }

    public void Remove(Rigidbody2D body)
    {
        if (body.Transform.Pose is { } pose && pose.Body == body)
        {
            body.Transform.Pose = null;
            _poses.Remove(pose);
        }
    }

    /// <summary>A body switched on or off: it is shown where it stands until it has stepped again.</summary>
    public void Reset(Rigidbody2D body)
    {
        if (body.Transform.Pose is { } pose && pose.Body == body)
        {
            pose.Forget();
        }
    }

    public void BeforeStep()
    {
        for (int i = 0; i < _poses.Count; i++)
        {
            _poses[i].BeforeStep();
        }
    }

    public void AfterStep()
    {
        for (int i = 0; i < _poses.Count; i++)
        {
            _poses[i].AfterStep();
        }

        _stamp++;
    }

    /// <summary>After the frame's steps: the share of the next step already owed.</summary>
    public void SetFraction(float fraction)
    {
        Fraction = Mathf.Clamp01(fraction);
        _stamp++;
    }

    /// <summary>
    /// The drawn world placement of <paramref name="t"/>: its own placement carried by the blend of the nearest body
    /// at or above it (which keeps its place on the body), or its own placement when no moving body carries it.
    /// </summary>
    public void Drawn(Transform t, out Vector2 position, out float rotation)
    {
        position = t.Position2D;
        rotation = t.Rotation;
        if (_poses.Count == 0)
        {
            return;
        }

        for (Transform? p = t; p is not null; p = p.Parent)
        {
            if (p.Pose is not { } pose)
            {
                continue;
            }

            if (pose.Blend(_stamp, Fraction, out Vector2 stepped, out Vector2 drawn, out float turn, out Rotation2D spin))
            {
                Vector2 d = position - stepped;
                position = drawn + spin.Apply(d);
                rotation += turn;
            }

            return;
        }
    }
}
