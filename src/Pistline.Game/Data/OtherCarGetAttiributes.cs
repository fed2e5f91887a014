using Pistline.Platform;

namespace Pistline.Data;

/// <summary>
/// The ranges every opponent draws its drive force and turning rate from, set from the player's full drive factor
/// and the level on the race screen's first frame (after <see cref="PlayerCarGetAttiributes"/> has run).
/// </summary>
public sealed class OtherCarGetAttiributes : Behaviour
{
    public float minHiz;

    public float maxHiz;

    public float minDonus;

    public float maxDonus;

    private float playerCarMaxHiz;

    public override void Start() => OtherCarSetAttiributes();

    public void OtherCarSetAttiributes()
    {
        minDonus = 300f;
        int level = LevelManager.CurrentLevel();
        PlayerCarGetAttiributes? player = PlayerCarGetAttiributes.getAttiributes;
        float p = player is null ? 0f : player.carAcc * player.carSpeed;
        playerCarMaxHiz = p;
        if (level <= 3)
        {
            maxHiz = playerCarMaxHiz - 0.9f;
            minHiz = maxHiz - 0.5f;
        }
        else
        {
            maxHiz = playerCarMaxHiz - 0.55f;
            minHiz = maxHiz - 0.4f;
        }

        level = LevelManager.CurrentLevel();
        minDonus = 300f + (GameFloats.otherCarSteerArtisDeger * level);
        maxDonus = minDonus + 50f;
    }
}
