/// <summary>
/// The sixteen achievements. The member names are the achievement ids everywhere: the rows of the
/// achievements table, the player's level records and the saved reward flags; the numbers never change.
/// </summary>
public enum Achiv
{
    achiv1 = 0,
    achiv2 = 1,
    achiv3 = 2,
    achiv4 = 3,
    achiv5 = 4,
    achiv6 = 5,
    achiv7 = 6,
    achiv8 = 7,
    achiv9 = 8,
    achiv10 = 9,
    achiv11 = 10,
    achiv12 = 11,
    achiv13 = 12,
    achiv14 = 13,
    achiv15 = 14,
    achiv16 = 15,
}
