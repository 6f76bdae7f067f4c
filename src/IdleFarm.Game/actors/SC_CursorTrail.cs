/*
 * A press sets _clicking; once it has been held long enough, that gives way to _on and a spawned
 * copy, which Update then moves each frame until release clears the state.
 */
using System.Numerics;
using IdleFarm.Engine;

namespace IdleFarm.Game;

/// <summary>A trail that follows the finger once it has been held down a moment, and goes when it is lifted.</summary>
public sealed class SC_CursorTrail : Component
{
    public float clickDuration = 0.01f;
    public float distanceFromCamera = 5;
    public Camera thisCamera = null!;
    public GameObject trailObj = null!;

    private GameObject? _obj;
    private Transform? _trailTransform;
    private bool _on;
    private float _totalDownTime;
    private bool _clicking;

    protected override void Update()
    {
        if (Pointer.WentDown)
            _clicking = true;
        if (_clicking && Pointer.Held)
        {
            _totalDownTime += Time.DeltaTime;
            // One frame of 1/60 s (about 0.017) already passes the default 0.01.
            if (_totalDownTime >= clickDuration)
            {
                // Cleared so that one press spawns at most one copy.
                _clicking = false;
                // The trail only shows: a farm that nothing draws makes none.
                if (Scene.Drawn)
                {
                    _obj = Scene.Instantiate(trailObj);
                    _obj.SetActive(true);
                    _trailTransform = _obj.Transform;
                    _on = true;
                }
            }
        }
        if (Pointer.Released)
        {
            _clicking = false;
            _on = false;
            _totalDownTime = 0;
            // Null after a press too short to spawn a trail.
            if (_obj != null)
                Scene.Destroy(_obj);
            _obj = null;
        }
        // While a press is still being timed neither branch runs, so the component stays awake to
        // count.
        if (_on)
            MoveTrailToCursor(new Vector3(Pointer.Position, 0));
        else if (!_clicking)
            Rest(Wakes.Input);
    }

    private void MoveTrailToCursor(Vector3 screenPosition)
    {
        // The pointer gives only X and Y; the depth comes from here.
        screenPosition.Z = distanceFromCamera;
        _trailTransform!.Position = thisCamera.ScreenToWorld(screenPosition);
    }
}
