namespace CourierCity.Runtime.Scene;

/// <summary>
/// Code that builds a hierarchy of scene objects. <see cref="World.Instantiate{T}"/> runs the builder and only then
/// gives the new components their creation callbacks, so a component may search its whole new hierarchy when created.
/// </summary>
public sealed class Template<T>
    where T : Component
{
    private readonly Func<World, Transform?, T> _build;

    public Template(string name, Func<World, Transform?, T> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    internal T Build(World world, Transform? parent) => _build(world, parent);

    public override string ToString() => Name;
}
