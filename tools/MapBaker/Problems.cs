namespace MapBaker;

/// <summary>Collects what is wrong with the inputs or the result; the bake goes on and reports them all.</summary>
public sealed class Problems
{
    private readonly List<string> _items = [];

    public IReadOnlyList<string> Items => _items;
    public int Count => _items.Count;

    public void Add(string problem) => _items.Add(problem);
}
