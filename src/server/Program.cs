Console.WriteLine("Mirab server");
