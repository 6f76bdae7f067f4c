using System.Numerics;
using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>A chicken gliding between two corners at a steady pace; each row (<see cref="id"/>) walks a line a little lower.</summary>
public sealed class ChickenMovement : Component
{
    public int id;
    public float moveSpeed = 3;
    public GameObject topLeftCorner = null!;
    public GameObject topRightCorner = null!;
    public Vector2 targetPosition;
    public bool right = true;

    protected override void Start()
    {
        var p = Transform.Position;
        targetPosition = new Vector2(p.X, p.Y);
    }

    protected override void Update()
    {
        if (!MoveTowards.Step(Transform, targetPosition, moveSpeed * Time.DeltaTime))
            return;
        var corner = (right ? topRightCorner : topLeftCorner).Transform.Position;
        targetPosition = new Vector2(corner.X, corner.Y - (right ? 0.125f : 0.065f) * id);
        right = !right;
    }
}
