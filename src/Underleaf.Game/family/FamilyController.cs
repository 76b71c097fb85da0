using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>
/// The scene's family: at each game start it brings back every saved member as a follower and seats those still to
/// be met in the meadow (one held by guards); it makes the newborn and records the birth.
/// </summary>
public sealed partial class FamilyController : Component
{
    public int maxFamilyMembers = FamilyTuning.DefaultMaxFamilyMembers;
    /// <summary>Makes the body of member <c>number</c>; a cub when the flag is set. Set up by the scene.</summary>
    public Func<int, bool, GameObject>? familyMemberTemplate;
    /// <summary>Makes one guard for a rescue area at a point. Set up by the scene.</summary>
    public Func<Vector3, Enemy?>? guardTemplate;
    /// <summary>Where each member still to be met sits, relative to the creature's start (x right, z ahead).</summary>
    public (int Number, Vector3 Offset, bool Guarded)[] nonFriendsStartingPoints = Array.Empty<(int, Vector3, bool)>();
    /// <summary>The members who can be part of the family in this game, the cub among them once born.</summary>
    public int[] memberNumbers = Array.Empty<int>();

    private readonly List<FamilyMember> members = new();
    private bool isSetUp;

    public IReadOnlyList<FamilyMember> Members => members;
    public Cub? SittingCub { get; private set; }

    /// <summary>The scene's family controller, if it has one.</summary>
    public static FamilyController? Current => Objects.FindObjectOfType<FamilyController>();

    /// <summary>Sets the family up once the creature is in the world (offline only).</summary>
    public void SetupFamily(ZnPlayer player)
    {
        if (isSetUp) return;
        isSetUp = true;
        foreach (int number in memberNumbers)
        {
            bool joined = Controller.IsFamilyMemberUnlocked(number) && Controller.IsFamilyFriend(number);
            if (joined) CreateFollowingMember(number);
        }
        foreach (var (number, offset, guarded) in nonFriendsStartingPoints)
        {
            if (Controller.IsFamilyFriend(number)) continue;
            var at = Ground(player.Transform.TransformPoint(offset), player);
            var member = CreateMember(number, at);
            if (member is null) continue;
            var meeting = member.GameObject.AddComponent<FamilyInteraction>();
            if (guarded) Guard(member, meeting, at);
        }
        SeatParents(player);
        Invoke(nameof(SendMateHunter), FamilyTuning.MateHuntDelay);
    }

    private void Guard(FamilyMember member, FamilyInteraction meeting, Vector3 at)
    {
        if (guardTemplate is null) return;
        var guards = new List<Enemy>();
        for (int i = 0; i < FamilyTuning.GuardCount; i++)
        {
            float a = i * MathF.Tau / FamilyTuning.GuardCount;
            if (guardTemplate(at + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * FamilyTuning.GuardRing) is { } guard) guards.Add(guard);
        }
        if (guards.Count == 0) return;
        var area = new GameObject("RescueArea");
        area.Transform.Position = at;
        var rescue = area.AddComponent<RescueArea>();
        rescue.enemies = guards.ToArray();
        rescue.memberToRescue = member;
        meeting.Enabled = false;
    }

    public FamilyMember? CreateFollowingMember(int number) =>
        CreateMember(number, GameFlow.As<IFamilyFlow>()?.Player?.Transform.Position ?? Vector3.Zero);

    private FamilyMember? CreateMember(int number, Vector3 at)
    {
        if (familyMemberTemplate is null) return null;
        var go = familyMemberTemplate(number, number == FamilyTuning.CubNumber);
        go.Name = "FamilyMember_" + number;
        go.Transform.Position = at;
        var member = go.GetComponent<FamilyMember>();
        if (member is null) return null;
        member.familyNumber = number;
        members.Add(member);
        return member;
    }

    private static Vector3 Ground(Vector3 point, ZnPlayer player) =>
        Physics.Raycast(point with { Y = point.Y + FamilyTuning.UnseenRayHeight }, -Vector3.UnitY, out var hit, float.PositiveInfinity, player.terrainLayer)
            ? hit.Point : point;

    /// <summary>The newborn appears sitting one step to the creature's left.</summary>
    public void ShowCub()
    {
        if (familyMemberTemplate is null || GameFlow.As<IFamilyFlow>()?.Player is not { IsAlive: true } player) return;
        var go = familyMemberTemplate(FamilyTuning.CubNumber, true);
        go.Name = "Cub";
        // A newborn only sits: it is not a follower until the next game.
        if (go.GetComponent<FamilyMember>() is { } behaviour) Objects.Destroy(behaviour);
        var cub = go.AddComponent<Cub>();
        cub.model = go.GetComponentInChildren<Animator>()?.GameObject;
        cub.Init(player);
        MiniMapItemPlacer.Place(go, MapMarkerKind.Family, MapColors.Family, FamilyTuning.MarkerSize);
        SittingCub = cub;
    }

    /// <summary>The birth is kept: the cub is found, a friend, and born.</summary>
    public void CubBorned()
    {
        Controller.UnlockFamilyMember(FamilyTuning.CubNumber);
        Controller.MakeFamilyFriend(FamilyTuning.CubNumber);
        Controller.CubBorned();
    }

    /// <summary>Development aid: members 1, 2, 3, 5 and 6 (as many as asked) join at once and follow.</summary>
    public void JoinMembers(int count)
    {
        int joined = 0;
        foreach (int number in FamilyTuning.BenchNumbers)
        {
            if (joined == count) break;
            joined++;
            if (Controller.IsFamilyFriend(number)) continue;
            foreach (var seated in members.Where(m => m.familyNumber == number && m.IsAlive).ToList())
            {
                members.Remove(seated);
                Objects.Destroy(seated.GameObject);
            }
            Controller.UnlockFamilyMember(number);
            Controller.MakeFamilyFriend(number);
            CreateFollowingMember(number);
        }
    }
}
