using Underleaf.Engine;

namespace Underleaf.Game;

/// <summary>What an actor's part in a story is.</summary>
public enum CutSceneType
{
    kShowMagic = 0,
    kFight = 1,
    kTakeAway = 2,
    kDropping = 3,
    kFinal = 4,
}

/// <summary>How an actor plays its part.</summary>
public enum AnimType
{
    kThrow = 0,
    kFight = 1,
    kIdle = 2,
    kFly = 3,
    kToBePicked = 4,
    kFairyAdvice = 5,
    kToBeDropped = 6,
    kJump = 7,
    kExplode = 8,
}

/// <summary>Where an actor stands in its part.</summary>
public enum CharacterState
{
    kIdle = 0,
    kMove = 1,
    kPerformMagic = 2,
    kFight = 3,
    kWaitingForFight = 4,
    kFlying = 5,
    kDropping = 6,
    kExploding = 7,
    kJumping = 8,
    kWaitingForJump = 9,
}

/// <summary>A caption and how long after its cue it shows; "CharacterName" becomes the creature's name.</summary>
public sealed class CutSceneMessage
{
    public const string NameToken = "CharacterName";

    public string message = "";
    public float showDelay;

    public CutSceneMessage() { }

    public CutSceneMessage(string message, float showDelay)
    {
        this.message = message;
        this.showDelay = showDelay;
    }

    public string Shown(string characterName) => message.Replace(NameToken, characterName, StringComparison.Ordinal);
}

/// <summary>One story: its captions, its middle message with music, and its actors in acting order.</summary>
public sealed class CutSceneCharacterGroup
{
    public int storyNumber;
    public CutSceneMessage[] messages = Array.Empty<CutSceneMessage>();
    public CutSceneMessage middleMessage = new();
    public AudioClip? middleMessageClip;
    public CutSceneCharacter[] characters = Array.Empty<CutSceneCharacter>();
    public AudioClip? soundClip;
}
