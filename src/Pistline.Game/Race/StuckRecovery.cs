using Pistline.Platform;

namespace Pistline.Race;

/// <summary>
/// The way out of a wall or a tangle of cars, which a computer driver's own rules have none of: nose against a
/// wall with its waypoint behind it, a car steers away from the wall and back at it for ever. One that has
/// crawled for a while, or got no nearer its waypoint for a while, backs off for a moment (its driver swings the
/// nose towards the waypoint meanwhile), then drives on. Only while it still has waypoints to drive to and a
/// drive force (not after the finish). One per car.
/// </summary>
public sealed class StuckRecovery
{
    /// <summary>The backward push while backing off, as a share of the car's drive force.</summary>
    public const float BackOffForce = 0.5f;

    private const float CrawlSpeed = 1f;
    private const float CrawlSeconds = 1.5f;
    private const float BackOffSeconds = 1.2f;
    private const float HeadwayUnits = 1f;
    private const float NoHeadwaySeconds = 2.5f;

    private float _crawlFor;
    private float _backOffFor;
    private float _nearestToTarget = float.MaxValue;
    private float _noHeadwayFor;

    /// <summary>
    /// Counts one physics step of a car going at <paramref name="speed"/>, <paramref name="toTarget"/> from its
    /// waypoint; true while it backs off.
    /// </summary>
    public bool BackingOff(bool racing, float speed, float toTarget)
    {
        float dt = Time.DeltaTime;
        if (_backOffFor <= 0f)
        {
            _crawlFor = racing && speed < CrawlSpeed ? _crawlFor + dt : 0f;

            // Shoving at another car or a wall, a car may jostle on above a crawl and still get nowhere.
            if (toTarget < _nearestToTarget - HeadwayUnits || !racing)
            {
                _nearestToTarget = toTarget;
                _noHeadwayFor = 0f;
            }
            else
            {
                _noHeadwayFor += dt;
            }

            if (_crawlFor < CrawlSeconds && _noHeadwayFor < NoHeadwaySeconds)
            {
                return false;
            }

            _crawlFor = 0f;
            _noHeadwayFor = 0f;
            _nearestToTarget = float.MaxValue;
            _backOffFor = BackOffSeconds;
        }

        _backOffFor -= dt;
        return true;
    }

    /// <summary>A new waypoint: how near the car gets to it counts afresh.</summary>
    public void NewTarget() => _nearestToTarget = float.MaxValue;
}
