using System.Diagnostics.CodeAnalysis;

// Names the game's design gives verbatim (lower-case types, camelCase properties, pinyin handlers): callers, scripts and
// saved layouts use them as they stand, so the naming rules do not apply to them. Everything else is checked.
[module: SuppressMessage("Style", "IDE1006", Scope = "type", Target = "~T:Underleaf.Game.gameMode", Justification = "Given name.")]
[module: SuppressMessage("Style", "IDE1006", Scope = "type", Target = "~T:Underleaf.Game.SoundManager", Justification = "Given clip and source names.")]
[module: SuppressMessage("Style", "IDE1006", Scope = "type", Target = "~T:Underleaf.Game.MainPageUI", Justification = "Given button handler names.")]
[module: SuppressMessage("Style", "IDE1006", Scope = "type", Target = "~T:Underleaf.Game.UIController", Justification = "Given slider and panel names.")]
[module: SuppressMessage("Style", "IDE1006", Scope = "type", Target = "~T:Underleaf.Game.NativeCallSDK", Justification = "Given advert placement names.")]
[module: SuppressMessage("Style", "IDE1006", Scope = "type", Target = "~T:Underleaf.Game.Controller", Justification = "Given saved-data values.")]
[module: SuppressMessage("Style", "IDE1006", Scope = "type", Target = "~T:Underleaf.Game.Constants", Justification = "Given rule flags.")]
[module: SuppressMessage("Style", "IDE1006", Scope = "type", Target = "~T:Underleaf.Game.GameController", Justification = "Given flow values.")]
[module: SuppressMessage("Style", "IDE1006", Scope = "type", Target = "~T:Underleaf.Game.PointsMultiplayerController", Justification = "Given multiplier values.")]
[module: SuppressMessage("Style", "IDE1006", Scope = "type", Target = "~T:Underleaf.Game.UIHandler", Justification = "Given map counter.")]
[module: SuppressMessage("Style", "IDE1006", Scope = "member", Target = "~M:Underleaf.Game.TutorialController.markTutorialShown(System.String)", Justification = "Given name.")]
[module: SuppressMessage("Style", "IDE1006", Scope = "type", Target = "~T:Underleaf.Game.BattlesController", Justification = "Given battle values.")]
