#!/usr/bin/env python3
"""Follows a process until it ends and prints its peak resident memory with what made it up at
that moment, from /proc/PID/smaps: the software GL driver's code, other code and data of shared
libraries, the .NET runtime's files, the native heap ([heap] and anonymous maps) and the rest.

    bench/smaps-peak.py PID [INTERVAL_SECONDS]
"""
import sys, time, re

def groups(pid):
    sums, name = {}, None
    with open(f"/proc/{pid}/smaps") as f:
        for line in f:
            if re.match(r"^[0-9a-f]+-[0-9a-f]+ ", line):
                parts = line.split(None, 5)
                path = parts[5].strip() if len(parts) > 5 else ""
                name = group(path)
            elif line.startswith("Rss:"):
                sums[name] = sums.get(name, 0) + int(line.split()[1])
    return sums

def group(path):
    if not path: return "anonymous (GC heap, native allocations, thread stacks)"
    if path == "[heap]": return "[heap] (malloc)"
    if "LLVM" in path: return "libLLVM (software GL's compiler)"
    if "gallium" in path or "swrast" in path or "dri" in path or "libGL" in path: return "GL driver"
    if "memfd:doublemapper" in path: return "jitted code"
    if path.endswith(".dll") or "dotnet" in path or "libcoreclr" in path or "libclrjit" in path or "System." in path: return ".NET runtime and assemblies"
    if "Marblink" in path: return "the executable"
    if path.startswith("/dev/") or "drm" in path: return "devices"
    if path.startswith("["): return path
    return "other shared libraries and files"

def main():
    pid = int(sys.argv[1]); interval = float(sys.argv[2]) if len(sys.argv) > 2 else 0.02
    peak, at_peak, peak_at = 0, {}, 0.0
    hwm = 0
    began = time.monotonic()
    while True:
        try:
            with open(f"/proc/{pid}/status") as f: status = f.read()
            rss = int(re.search(r"VmRSS:\s+(\d+)", status).group(1))
            hwm = max(hwm, int(re.search(r"VmHWM:\s+(\d+)", status).group(1)))
            if rss > peak:
                snapshot = groups(pid)
                peak, at_peak, peak_at = rss, snapshot, time.monotonic() - began
        except (FileNotFoundError, ProcessLookupError, AttributeError):
            break
        time.sleep(interval)
    print(f"peak RSS {hwm / 1024:.1f} MiB (sampled {peak / 1024:.1f}, {peak_at:.1f} s after the start)")
    for name, kib in sorted(at_peak.items(), key=lambda kv: -kv[1]):
        if kib >= 512: print(f"  {kib / 1024:6.1f} MiB  {name}")

main()
