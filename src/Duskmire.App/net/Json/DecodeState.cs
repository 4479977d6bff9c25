namespace Duskmire.App.Net.Json;

/// <summary>What one decoding reuses: the shared short texts and a member buffer per nesting level.</summary>
internal sealed class DecodeState
{
    public readonly Utf8TextCache Texts = new();
    private readonly List<MemberBuffer> _members = new();

    public MemberBuffer MembersAt(int depth)
    {
        while (_members.Count <= depth) _members.Add(new MemberBuffer());
        return _members[depth];
    }
}
