using System.Numerics;
using Pistline.Data;
using Pistline.Platform;

namespace Pistline.Race;

/// <summary>
/// From the sixth level on, puts random obstacles on one obstacle slot of the road pieces in seven. Which kinds
/// come up is tossed once per race, one coin per category; each obstacle is then drawn from the templates of the
/// categories that came up and set down near its slot. Runs once, on the first frame, after track assembly.
/// </summary>
public sealed class ObstaclesManager : Behaviour
{
    public List<Transform> obstacleTransList = [];
    public bool obstaclesSetBool;
    public Obstacles obstacles = new();
    public bool[] obstacBools = new bool[5];
    public int engelSayisiBolumDegeri = 7;

    private readonly List<Template> _drawList = [];
    private readonly Template[][] _enabled = new Template[5][];

    public override void Start()
    {
        if (LevelManager.CurrentLevel() < GameIntegers.obstacleLevelOpen)
        {
            obstaclesSetBool = false;
            return;
        }

        obstaclesSetBool = true;
        ObstacleTransformSet();
        RastGeleBool();
        EngelleriOlustur();
    }

    private void ObstacleTransformSet()
    {
        List<GameObject> slots = Runtime.Require().FindObjectsWithTag(GameStrings.obstacleTag);
        for (int i = 0; i < slots.Count; i++)
        {
            obstacleTransList.Add(slots[i].Transform);
        }
    }

    private void RastGeleBool()
    {
        for (int i = 0; i < obstacBools.Length; i++)
        {
            obstacBools[i] = GameRandom.Range(0, 2) == 1;
        }
    }

    private void EngelleriOlustur()
    {
        int n = obstacleTransList.Count / engelSayisiBolumDegeri;
        for (int i = 0; i < n; i++)
        {
            int index = GameRandom.Range(0, obstacleTransList.Count);
            Template? template = RastEngel();
            if (template is null)
            {
                return;
            }

            Transform slot = obstacleTransList[index];
            GameObject obstacle = Instantiate(template, Transform, true);
            Vector3 p = slot.Position;
            float x = posFloat(p.X);
            float y = posFloat(p.Y);
            obstacle.Transform.SetPositionAndRotation(new Vector3(x, y, p.Z), slot.Rotation);
            obstacleTransList.RemoveAt(index);
        }
    }

    /// <summary>One template drawn evenly over every template of the categories whose flag is on; none when all are off.</summary>
    private Template? RastEngel()
    {
        Template[][] all = [obstacles.oilPrefs, obstacles.conePrefs, obstacles.trafficPrefs, obstacles.boxPrefs, obstacles.barrelPrefs];
        int count = 0;
        for (int i = 0; i < all.Length; i++)
        {
            if (obstacBools[i])
            {
                _enabled[count++] = all[i];
            }
        }

        Template[][] e = _enabled;
        return count switch
        {
            1 => RastObstacles(e[0]),
            2 => RastObstacles(e[0], e[1]),
            3 => RastObstacles(e[0], e[1], e[2]),
            4 => RastObstacles(e[0], e[1], e[2], e[3]),
            5 => RastObstacles(e[0], e[1], e[2], e[3], e[4]),
            _ => null,
        };
    }

    private Template? RastObstacles(Template[] objectArray0)
    {
        _drawList.Clear();
        _drawList.AddRange(objectArray0);
        return DrawOne();
    }

    private Template? RastObstacles(Template[] objectArray0, Template[] objectArray1)
    {
        _drawList.Clear();
        _drawList.AddRange(objectArray0);
        _drawList.AddRange(objectArray1);
        return DrawOne();
    }

    private Template? RastObstacles(Template[] objectArray0, Template[] objectArray1, Template[] objectArray2)
    {
        _drawList.Clear();
        _drawList.AddRange(objectArray0);
        _drawList.AddRange(objectArray1);
        _drawList.AddRange(objectArray2);
        return DrawOne();
    }

    private Template? RastObstacles(Template[] objectArray0, Template[] objectArray1, Template[] objectArray2, Template[] objectArray3)
    {
        _drawList.Clear();
        _drawList.AddRange(objectArray0);
        _drawList.AddRange(objectArray1);
        _drawList.AddRange(objectArray2);
        _drawList.AddRange(objectArray3);
        return DrawOne();
    }

    private Template? RastObstacles(Template[] objectArray0, Template[] objectArray1, Template[] objectArray2, Template[] objectArray3, Template[] objectArray4)
    {
        _drawList.Clear();
        _drawList.AddRange(objectArray0);
        _drawList.AddRange(objectArray1);
        _drawList.AddRange(objectArray2);
        _drawList.AddRange(objectArray3);
        _drawList.AddRange(objectArray4);
        return DrawOne();
    }

    // Enabled categories that are all empty give nothing to draw from, so nothing is placed rather than failing.
    private Template? DrawOne() => _drawList.Count == 0 ? null : _drawList[GameRandom.Range(0, _drawList.Count)];

    /// <summary>The value moved by up to 1 either way: the amount first, then the sign.</summary>
    private static float posFloat(float gelenVeri)
    {
        float r = GameRandom.Range(0f, 1f);
        return GameRandom.Range(0, 2) == 0 ? gelenVeri + r : gelenVeri - r;
    }
}
