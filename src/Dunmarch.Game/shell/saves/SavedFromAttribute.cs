namespace Dunmarch.Game.Shell.Saves;

/// <summary>
/// Names the live component a save record is taken from. The build then generates the copies of the
/// plain values (numbers, flags, texts) that the record and the component share by field name and type:
/// <c>SaveFieldCopies.Save</c> for the snapshot and <c>SaveFieldCopies.Restore</c> for the load.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class SavedFromAttribute(Type live) : Attribute
{
    public Type Live { get; } = live;
}
