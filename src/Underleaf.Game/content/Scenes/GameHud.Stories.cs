using System.Numerics;
using Underleaf.Engine;

namespace Underleaf.Game.Content.Scenes;

// The story offer: a button under the corner map that free play shows when a story's moment has come.
public sealed partial class GameHud
{
    public const string StoryOfferButtonName = "StoryOfferButton";

    public StoryOffer StoryOffer { get; private set; } = null!;

    private void BuildStoryOffer(Transform t)
    {
        var button = HudStyle.MenuButton(t, StoryOfferButtonName, StoryTexts.OfferPrefix, UiIcons.Star,
            UiLayout.At(UiAnchor.TopLeft, new Vector2(20f, 366f), new Vector2(330f, 62f)), HudStyle.ActionGreen, 24f);
        // Its own object, always active, so it hears the creature being made even while the HUD is hidden.
        StoryOffer = new GameObject("StoryOffer").AddComponent<StoryOffer>();
        StoryOffer.button = button;
        StoryOffer.label = button.Label;
        button.GameObject.SetActive(false);
    }
}
