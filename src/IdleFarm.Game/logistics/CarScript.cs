using System.Globalization;
using System.Numerics;
using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>The delivery truck: drives right along the road, and at the end of it jumps back and sells one load.</summary>
public sealed class CarScript : Component
{
    public Shipment shipment = null!;
    public float speed = 0.05f;
    public float initialSpeed = 0.05f;
    public float rotationSpeed = 2000;
    public GameObject topRightCorner = null!;
    public GameObject rearWheel = null!;
    public GameObject frontWheel = null!;
    public GameObject parentTransform = null!;
    public GameObject popupTemplate = null!;
    public TextLabel collect = null!;
    private Vector3 initialPosition;
    public GameObject initialTransform = null!;
    /// <summary>
    /// Both the length of the running boost and its flag: 0 means none is running.
    /// </summary>
    private float delay;

    protected override void Start() => initialPosition = initialTransform.Transform.Position;

    protected override void FixedUpdate()
    {
        float angle = -(rotationSpeed * Time.DeltaTime);
        rearWheel.Transform.Rotate(angle);
        frontWheel.Transform.Rotate(angle);

        float x = Transform.Position.X;
        float end = topRightCorner.Transform.Position.X;
        // Tested before moving, so the truck may pass the end by part of a step and sells on the
        // next one.
        if (x >= end)
        {
            Transform.Position = initialPosition;
            Shipment();
        }
        else
        {
            Transform.Translate(new Vector3(speed, 0, 0));
        }
    }

    private void Shipment()
    {
        var paid = shipment.GetShipment();
        if (paid <= 0)
            return;
        Speaker.Play(GameSounds.Sale);
        // The pop-up and its amount only show: a farm that nothing draws sells without them.
        if (!Scene.Drawn)
            return;
        collect.Text = ToKMB.GetNumber(paid.ToString(CultureInfo.InvariantCulture));
        var popup = Scene.Instantiate(popupTemplate, parentTransform);
        popup.SetActive(true);
        popup.Transform.Position = parentTransform.Transform.Position;
        Scene.Destroy(popup, 0.4f);
    }

    /// <summary>Multiplies the normal speed by <paramref name="count"/> for five seconds; ignored while a boost runs.</summary>
    public void IncreaseSpeed(int count)
    {
        if (delay != 0)
            return;
        delay = 5;
        // Based on initialSpeed, not the current speed: a count of 3 gives 0.05 * 3 = 0.15 a step.
        speed = initialSpeed * count;
        StartRoutine(ResetSpeedAfterDelay());
    }

    private IEnumerator<Wait> ResetSpeedAfterDelay()
    {
        yield return Wait.For(delay);
        // Cleared only after the wait, which lets the next boost start.
        delay = 0;
        speed = initialSpeed;
    }
}
