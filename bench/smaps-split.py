#!/usr/bin/env python3
"""Splits a process's resident memory (a copy of /proc/PID/smaps) into what holds it, in MB.

Usage: bench/smaps-split.py FILE.smaps [FILE.smaps ...]      (one column per file)
       bench/smaps-split.py --mappings N FILE.smaps           (the N largest mappings of one file)

The copies come from the window run with PISTLINE_FRAME_STATS=1 and PISTLINE_SMAPS_DIR=DIR (one per launch
milestone and one at exit). The rows:
  collector's heap     the read-write parts of the .NET collector's address reservation (its regions: objects,
                       the pinned heap and the collector's own tables), the one contiguous run of anonymous
                       mappings around the largest reservation; it also takes in the runtime's own heaps that
                       lie beside it (the loaded types' tables), so it can be well above what the collector says
                       it has committed (GC.GetGCMemoryInfo): 17-25 MB here against 4 MB at the end of a race,
                       and it grows with every type loaded
  malloc main heap     glibc's brk heap: Mesa's copies of uploaded textures (llvmpipe keeps them in ordinary
                       memory), raylib's buffers, and what was freed there but not given back
  malloc large blocks  anonymous blocks outside the other rows; glibc serves allocations above its mmap threshold
                       this way (a font atlas with its mipmaps, a texture's storage)
  malloc thread arenas glibc's per-thread heaps (64 MB aligned, reserved without backing)
  runtime code heaps   the runtime's executable memory (JIT code, stubs), mapped twice through a memfd
  X shared image       the MIT-SHM picture the software renderer presents the window through
  file: ...            pages of mapped files (shared with other processes that map them; clean, the kernel can
                       drop and reread them), anonymous copies of their data (relocations) apart
"""
import re
import sys
from collections import defaultdict

HEADER = re.compile(r'^([0-9a-f]+)-([0-9a-f]+) (\S+) \S+ \S+ (\d+)\s*(.*)$')


def parse(path):
    maps = []
    current = None
    with open(path) as f:
        for line in f:
            m = HEADER.match(line)
            if m:
                current = dict(start=int(m[1], 16), end=int(m[2], 16), perm=m[3], inode=int(m[4]),
                               path=m[5].strip(), Rss=0, Anonymous=0, flags='')
                maps.append(current)
                continue
            key, _, value = line.partition(':')
            value = value.strip()
            if value.endswith('kB'):
                current[key] = int(value.split()[0])
            elif key == 'VmFlags':
                current['flags'] = value
    return maps


def file_group(path):
    name = path.rsplit('/', 1)[-1]
    if name.startswith('libLLVM'):
        return 'libLLVM (llvmpipe compiles shaders with it)'
    if name in ('swrast_dri.so', 'libgallium_dri.so') or name.startswith('libgallium'):
        return 'Mesa driver (swrast_dri / libgallium)'
    if name in ('libcoreclr.so', 'libclrjit.so', 'libSystem.Native.so', 'libhostfxr.so', 'libhostpolicy.so',
                'libclrgc.so', 'dotnet', 'Pistline'):
        return '.NET runtime and JIT (libcoreclr, libclrjit, host)'
    if name.endswith('.dll'):
        if '/Microsoft.NETCore.App/' in path:
            return '.NET framework assemblies (CoreLib ...)'
        return 'our assemblies and packages (.dll)'
    if name == 'libraylib.so':
        return 'raylib'
    if name.startswith('libX') or name.startswith('libxcb') or name.startswith('libGL') or name.startswith('libEGL') or name.startswith('libglapi'):
        return 'X and GL client libraries'
    if '.so' in name:
        return 'other shared libraries (libc, libstdc++, z3 ...)'
    return 'other files'


def split(path):
    maps = parse(path)
    rows = defaultdict(float)
    # The collector's reservation: the largest PROT_NONE anonymous mapping, and every anonymous mapping
    # touching it on either side, one contiguous run.
    anon = [m for m in maps if m['path'] == '']
    reserve = max((m for m in anon if m['perm'].startswith('---')), key=lambda m: m['end'] - m['start'], default=None)
    in_gc = set()
    if reserve is not None:
        index = maps.index(reserve)
        lo = hi = index
        while lo > 0 and maps[lo - 1]['path'] == '' and maps[lo - 1]['end'] == maps[lo]['start']:
            lo -= 1
        while hi + 1 < len(maps) and maps[hi + 1]['path'] == '' and maps[hi + 1]['start'] == maps[hi]['end']:
            hi += 1
        in_gc = set(range(lo, hi + 1))
    for i, m in enumerate(maps):
        rss = m['Rss'] / 1024
        if rss == 0:
            continue
        p = m['path']
        if i in in_gc:
            rows["collector's heap"] += rss
        elif p == '[heap]':
            rows['malloc main heap'] += rss
        elif p == '[stack]':
            rows['thread stacks'] += rss
        elif p.startswith('/memfd:doublemapper'):
            rows['runtime code heaps'] += rss
        elif p.startswith('/SYSV'):
            rows['X shared image'] += rss
        elif p == '':
            size = m['end'] - m['start']
            previous = maps[i - 1] if i > 0 else None
            if 'nr' in m['flags'].split() and m['start'] % (64 << 20) == 0:
                rows['malloc thread arenas'] += rss
            elif previous is not None and previous['path'] == '' and previous['end'] == m['start'] \
                    and previous['perm'].startswith('---') and previous['end'] - previous['start'] <= 64 << 10 \
                    and size <= 16 << 20:
                rows['thread stacks'] += rss
            elif size >= 128 << 10:
                rows['malloc large blocks and other anonymous'] += rss
            else:
                rows['small anonymous mappings'] += rss
        elif p.startswith('['):
            rows['kernel ([vdso], [vvar])'] += rss
        else:
            group = file_group(p)
            anon_part = m['Anonymous'] / 1024
            rows['file: ' + group] += rss - anon_part
            if anon_part:
                rows['file copies: ' + group] += anon_part
    rows['= resident'] = sum(m['Rss'] for m in maps) / 1024
    rows['  of it anonymous'] = sum(m['Anonymous'] for m in maps) / 1024
    rows['  of it file-backed'] = rows['= resident'] - rows['  of it anonymous']
    return rows


def largest(path, count):
    maps = sorted(parse(path), key=lambda m: -m['Rss'])
    for m in maps[:count]:
        print(f"{m['start']:x} {(m['end'] - m['start']) >> 10:>10} KB {m['perm']} resident {m['Rss']:>7} KB "
              f"anonymous {m['Anonymous']:>7} KB  {m['path']}")


def main(args):
    if len(args) >= 2 and args[0] == '--mappings':
        largest(args[2], int(args[1]))
        return
    columns = [split(a) for a in args]
    names = []
    for c in columns:
        for k in c:
            if k not in names:
                names.append(k)
    body = [n for n in names if not n.startswith('=') and not n.startswith('  of')]
    body.sort(key=lambda n: -max(c.get(n, 0) for c in columns))
    tail = [n for n in names if n.startswith('=') or n.startswith('  of')]
    width = max(len(n) for n in names)
    print(' ' * width + ''.join(f"{a.rsplit('/', 1)[-1][:22]:>24}" for a in args))
    for n in body + tail:
        print(f"{n:<{width}}" + ''.join(f"{c.get(n, 0):>24.1f}" for c in columns))


if __name__ == '__main__':
    main(sys.argv[1:])
