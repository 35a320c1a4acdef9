Console.WriteLine("Orchard Swap");
