namespace Dunmarch.Game.Ai;

/// <summary>
/// One string object for each owner name read from the bordering sectors. Sectors hold equal names
/// in distinct strings, and telling two of them apart by value reads both strings. A sector's name
/// stays the same object until its owner changes, and the border is read in the same order every
/// day: the string seen at a place last time, when it is the same object again, has the same owner
/// string without being read. The owner strings given out can then be compared by reference.
/// </summary>
internal sealed class OwnerNameCanon
{
    // Strings are immutable, so a remembered object keeps its value and no entry goes stale. Owner
    // strings pile up only as owners change; they are forgotten, with the places, when many gathered.
    private const int MostOwners = 32;

    private string?[] _nameAt = Array.Empty<string>();
    private string?[] _ownerAt = Array.Empty<string>();
    private readonly List<string> _owners = new();

    /// <summary>Starts a reading of this many names; owner strings given out in one reading are one per value.</summary>
    public void Begin(int names)
    {
        if (_owners.Count > MostOwners)
        {
            _owners.Clear();
            Array.Clear(_nameAt);
            Array.Clear(_ownerAt);
        }
        if (_nameAt.Length >= names) return;
        Array.Resize(ref _nameAt, Math.Max(names, 2 * _nameAt.Length));
        Array.Resize(ref _ownerAt, _nameAt.Length);
    }

    /// <summary>The one owner string for the name read at this place (below the count given to <see cref="Begin"/>).</summary>
    public string Of(int place, string name)
    {
        if (ReferenceEquals(_nameAt[place], name)) return _ownerAt[place]!;
        var owner = OwnerOf(name);
        _nameAt[place] = name;
        _ownerAt[place] = owner;
        return owner;
    }

    private string OwnerOf(string name)
    {
        foreach (var owner in _owners)
            if (string.Equals(owner, name, StringComparison.Ordinal)) return owner;
        _owners.Add(name);
        return name;
    }
}
