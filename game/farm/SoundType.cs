/// <summary>The game layer's music tracks and sound effects, by what they are for.</summary>
public enum SoundType
{
    MUSIC_0 = 0,
    MUSIC_1 = 1,
    BUTTON_TAP = 2,
    BUTTON_CLOSE = 3,
    BUTTON_LANG = 4,
    POP = 5,
    CRAFT = 6,
    TRAIN_ARRIVE = 7,
    TRAIN_SMOKE = 8,
    TRAIN_LEAVE = 9,
}
