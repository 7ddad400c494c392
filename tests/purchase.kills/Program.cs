/*
 * Hands a well-formed command line to the purchase child.
 */
using Stuntfield.PurchaseKills;

if (args is [PurchaseChild.Argument, var folder, var seed] && int.TryParse(seed, out var order))
    return PurchaseChild.Run(folder, order);
// A non-integer seed also ends here.
Console.Error.WriteLine($"usage: PurchaseKills {PurchaseChild.Argument} DATA_FOLDER ORDER_SEED");
return 2;
