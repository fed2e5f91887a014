/*
 * Keeps crash effects ready so that a collision switches one on instead of making it. Start fills
 * two lists together, the effects and the routines that hide them. ParticleGoster takes the first
 * inactive effect, places it and starts the routine that BekleVeKapa gets from HideAfter; being
 * inactive is what marks an effect as free.
 */
using System.Collections;
using System.Numerics;
using Pistline.Platform;

namespace Pistline.Race;

/// <summary>A pool of crash effects made on the first frame: a collision borrows a free one for a second.</summary>
public sealed class ParticleManager : Behaviour
{
    private static readonly WaitForSeconds ShowTime = new(1f);

    public Template? crashParticlePrefab;
    public List<GameObject> crashParticleList = [];
    private readonly List<HideAfter> crashParticleHiders = [];
    public GameObject? crashParticleCopy;
    public int particleSayisi = 8;

    public override void Start() => ParticleOlustur();

    public void ParticleOlustur()
    {
        if (crashParticlePrefab is null)
        {
            return;
        }

        for (int i = 0; i < particleSayisi; i++)
        {
            crashParticleCopy = Instantiate(crashParticlePrefab, Transform);
            crashParticleCopy.SetActive(false);
            crashParticleList.Add(crashParticleCopy);
            crashParticleHiders.Add(new HideAfter(crashParticleCopy, ShowTime));
        }
    }

    /// <summary>
    /// With every effect showing, the loop runs out and the crash simply gets none: with a pool of
    /// 8, that is a ninth crash while the first eight still show.
    /// </summary>
    public void ParticleGoster(Vector2 position, GameObject parentObj)
    {
        for (int i = 0; i < crashParticleList.Count; i++)
        {
            GameObject effect = crashParticleList[i];
            if (effect.ActiveSelf)
            {
                continue;
            }

            // The place is set in world units first and kept through the change of parent (the
            // true), so the effect starts at the point of contact and then moves with the object.
            effect.Transform.Position = new Vector3(position.X, position.Y, 0f);
            effect.Transform.SetParent(parentObj.Transform, true);
            effect.SetActive(true);
            StartCoroutine(BekleVeKapa(effect));
            return;
        }
    }

    /// <summary>Waits a second and hides the effect (the entry's own routine, reused).</summary>
    public IEnumerator BekleVeKapa(GameObject obj) => HideAfter.For(crashParticleList, crashParticleHiders, obj, ShowTime);
}
