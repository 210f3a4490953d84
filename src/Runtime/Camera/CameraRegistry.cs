namespace CourierCity.Runtime.Camera;

/// <summary>The active cameras of a world, in the order they were activated.</summary>
public sealed class CameraRegistry
{
    private readonly List<OrthographicCamera> _cameras = [];

    public int Count => _cameras.Count;

    /// <summary>The active camera marked <see cref="OrthographicCamera.IsMain"/>, else the first active one; none without cameras.</summary>
    public OrthographicCamera? Main
    {
        get
        {
            OrthographicCamera? first = null;
            for (var i = 0; i < _cameras.Count; i++)
            {
                var camera = _cameras[i];
                if (!camera.IsAlive)
                {
                    continue;
                }

                if (camera.IsMain)
                {
                    return camera;
                }

                first ??= camera;
            }

            return first;
        }
    }

    public OrthographicCamera Get(int index) => _cameras[index];

    internal void Register(OrthographicCamera camera)
    {
        if (!_cameras.Contains(camera))
        {
            _cameras.Add(camera);
        }
    }

    internal void Unregister(OrthographicCamera camera) => _cameras.Remove(camera);
}
