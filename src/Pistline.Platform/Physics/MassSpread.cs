/*
 * Sums the areas of a dynamic body's non-sensor fixtures, sets one shared density from that total,
 * and has the engine recompute mass, centre and inertia.
 */
namespace Pistline.Platform;

/// <summary>Spreads a rigidbody's mass over its solid shapes by area, so the centre and inertia follow the shapes.</summary>
internal static class MassSpread
{
    public static void Update(PhysicsBody record)
    {
        if (record.Component is not { BodyType: BodyType.Dynamic } body)
        {
            return;
        }

        float area = 0f;
        foreach (PhysicsShape shape in record.Shapes)
        {
            if (shape.Fixture is { IsSensor: false } f)
            {
                area += ShapeFactory.Area(f.Shape);
            }
        }

        if (area > 0f)
        {
            // Mass 6 over areas 1 and 2 gives density 2, so the shapes weigh 2 and 4.
            float density = body.Mass / area;
            foreach (PhysicsShape shape in record.Shapes)
            {
                if (shape.Fixture is { IsSensor: false } f && ShapeFactory.Area(f.Shape) > 0f)
                {
                    f.Shape.Density = density;
                }
            }

            record.Body.ResetMassData();
        }
        else
        {
            // Without solid area there is no density to derive; the reset recomputes the mass, so
            // the component's mass is assigned after it.
            record.Body.ResetMassData();
            record.Body.Mass = body.Mass;
        }
    }
}
