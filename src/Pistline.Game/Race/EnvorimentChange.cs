using Pistline.Platform;

namespace Pistline.Race;

/// <summary>
/// Sits on a road piece's scenery group and dresses it anew each time the group is enabled: every tree, flower,
/// rock, building and shop gets a picture drawn from the game's random source, so the same level looks a
/// little different from race to race (and the same seed gives the same look).
/// </summary>
public sealed class EnvorimentChange : Behaviour
{
    public SpriteRenderer[] agacRends = [];
    public Sprite[] agacSprites = [];
    public SpriteRenderer[] cicekRends = [];
    public Sprite[] cicekSprites = [];
    public SpriteRenderer[] kayaRends = [];
    public Sprite[] kayaSprites = [];
    public SpriteRenderer[] binaRends = [];
    public Sprite[] binaSprites = [];
    public SpriteRenderer[] magazaRends = [];
    public Sprite[] magazaSprites = [];

    public override void OnEnable()
    {
        ChangeRend(agacRends, agacSprites);
        ChangeRend(cicekRends, cicekSprites);
        ChangeRend(kayaRends, kayaSprites);
        ChangeRend(binaRends, binaSprites);
        ChangeRend(magazaRends, magazaSprites);
    }

    public void ChangeRend(SpriteRenderer[] spriteRenderers, Sprite[] ssprites)
    {
        for (int i = 0; i < spriteRenderers.Length; i++)
        {
            spriteRenderers[i].Sprite = SelectSprite(ssprites);
        }
    }

    public Sprite SelectSprite(Sprite[] ssprites) => ssprites[GameRandom.Range(0, ssprites.Length)];
}
