Console.WriteLine("Mirab");
