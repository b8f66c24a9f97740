using Kestrun.Engine.Storage;

namespace Kestrun;

/// <summary>
/// Balance numbers of the cash for defeating each kind of creature; each field is named like its
/// remote configuration key.
/// </summary>
public sealed record CreatureTuning
{
    public GuardedInt klCashCrab = 0;
    public GuardedInt klCashChicken = 0;
    public GuardedInt klCashRabbit = 0;
    public GuardedInt klCashSalmon = 0;
    public GuardedInt klCashSalamander = 0;
    public GuardedInt klCashBore = 5;
    public GuardedInt klCashWolf = 5;
    public GuardedInt klCashShark = 5;
    public GuardedInt klCashZombie01 = 10;
    public GuardedInt klCashZombie02 = 10;
    public GuardedInt klCashZombie03 = 15;
    public GuardedInt klCashRobot01 = 20;
    public GuardedInt klCashRobot02 = 25;
    public GuardedInt klCashRobot03 = 30;
    public GuardedInt klCashRobot04 = 35;
    public GuardedInt klCashRobot05 = 40;
    public GuardedInt klCashMonsterDog = 20;
    public GuardedInt klCashMonster = 30;
    public GuardedInt klCashAlien = 40;
}
